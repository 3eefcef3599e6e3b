/*
 * Checks how Container binds, creates and fills objects, using small classes whose constructors
 * write their names into a shared Journal. A test binds classes or instances, then calls Resolve
 * or Inject and compares the objects, the journal or the exact text of an InjectionException.
 * Binding alone creates nothing: an object is made when it is first resolved or needed by another,
 * and is then shared. The two theory tables pair an action on a container with the message it must
 * end in.
 */
using Tessarindel.Engine.Injection;

namespace Tessarindel.Engine.Tests.Injection;

public sealed class ContainerTests
{
    [Fact]
    public void Bound_class_is_created_once_on_first_use_and_shared_between_its_services()
    {
        var container = new Container();
        var journal = new Journal();
        container.BindInstance(journal);
        // The interface and the class itself are two services of one class. Binding both is no
        // duplicate, and both must lead to the same object, so the journal gets a single entry.
        container.Bind<IEngine, Reactor>();
        container.Bind<Reactor>();

        // An empty journal here proves that Bind has run no constructor.
        Assert.Empty(journal.Created);
        var first = container.Resolve<IEngine>();
        Assert.Same(first, container.Resolve<IEngine>());
        Assert.Same(first, container.Resolve<Reactor>());
        Assert.Equal(["Reactor"], journal.Created);
    }

    [Fact]
    public void Constructor_takes_given_arguments_then_bindings_then_parameter_defaults()
    {
        var container = new Container();
        var journal = new Journal();
        container.BindInstance(journal);
        // Hangar takes a string, an int, a Journal and a float. The two given values fit the first
        // two, the journal comes from its binding, and the float has no binding and falls back to
        // its default of 1.5.
        container.Bind<Hangar>("north", 7);

        var hangar = container.Resolve<Hangar>();

        Assert.Equal("north", hangar.Name);
        Assert.Equal(7, hangar.Bays);
        Assert.Same(journal, hangar.Journal);
        Assert.Equal(1.5f, hangar.Scale);
    }

    [Fact]
    public void Given_argument_that_fits_no_parameter_is_an_error()
    {
        var container = new Container();
        container.BindInstance(new Journal());
        // 2.0 is a double, while the remaining scale parameter is a float. It is not converted,
        // and the argument left over is an error instead of being dropped. Bind accepts it; the
        // error comes from Resolve.
        container.Bind<Hangar>("north", 7, 2.0);

        var error = Assert.Throws<InjectionException>(() => container.Resolve<Hangar>());
        Assert.Equal("The constructor argument of type Double given for Hangar matches none of its parameters.", error.Message);
    }

    [Fact]
    public void Members_are_filled_base_first_then_fields_then_properties_in_declaration_order()
    {
        var container = new Container();
        var journal = new Journal();
        container.BindInstance(journal);
        container.Bind<Reactor>();
        container.Bind<Shield>();
        container.Bind<Radar>();
        container.Bind<Cockpit>();

        // Lazy creation makes the filling order visible: each member's object is made when it is filled.
        var ship = new Cruiser();
        // The bindings were made in another order than the one expected below, so the order must
        // come from the members. Radar belongs to the base class Ship, Shield and Reactor are
        // fields of Cruiser, and Cockpit is its property. Cockpit needs a Reactor too, but gets
        // the one already made, so Reactor is listed once.
        container.Inject(ship);

        Assert.Equal(["Radar", "Shield", "Reactor", "Cockpit"], journal.Created);
        Assert.NotNull(ship.BaseRadar);
        Assert.NotNull(ship.Shield);
        Assert.NotNull(ship.Reactor);
        Assert.NotNull(ship.Cockpit);
        // A binding for Radar exists, so only the lack of [Inject] keeps this field null.
        Assert.Null(ship.NotMarked);
    }

    [Fact]
    public void Each_new_object_is_injected_as_it_is_made()
    {
        var container = new Container();
        container.BindInstance(new Journal());
        container.Bind<Reactor>();
        container.Bind<Cockpit>();

        var cockpit = container.Resolve<Cockpit>();

        // The test asked for the Cockpit alone. Its field was filled without a call to Inject, and
        // the Reactor in it got its own Journal through its constructor.
        Assert.NotNull(cockpit.Reactor);
        Assert.NotNull(cockpit.Reactor!.Journal);
    }

    [Fact]
    public void Existing_instances_are_handed_out_as_they_are_and_filled_by_inject()
    {
        var container = new Container();
        container.BindInstance(new Journal());
        container.Bind<Reactor>();
        // Made by hand, so its Reactor starts as null. Neither BindInstance nor Resolve may fill
        // it; only the explicit Inject does.
        var cockpit = new Cockpit();
        container.BindInstance(cockpit);

        Assert.Same(cockpit, container.Resolve<Cockpit>());
        Assert.Null(cockpit.Reactor);
        container.Inject(cockpit);
        Assert.NotNull(cockpit.Reactor);
    }

    [Fact]
    public void Instance_sets_resolve_as_array_and_read_only_list_in_the_given_order()
    {
        var container = new Container();
        var panels = new List<Panel> { new("a"), new("b"), new("c") };
        container.BindInstances(panels);
        var screen = new Screen();

        container.Inject(screen);

        Assert.Equal(["a", "b", "c"], screen.Panels!.Select(p => p.Name));
        // Same rather than Equal: one array serves the Panel[] property and both interface types,
        // with no copy for each request.
        Assert.Same(screen.Panels, container.Resolve<IReadOnlyList<Panel>>());
        Assert.Same(screen.Panels, container.Resolve<IEnumerable<Panel>>());
    }

    /// <summary>
    /// Each row runs on a container where only Hangar is bound, with "north" and 7. Hangar itself
    /// is therefore found and fails at its journal parameter, while the other rows fail at the type
    /// they ask for or at a member. For a Cruiser the message names Ship._radar, because members of
    /// the base class are filled first and under the class that declares them.
    /// </summary>
    public static TheoryData<Action<Container>, string> MissingBindings => new()
    {
        { c => c.Resolve<IEngine>(), "No binding for IEngine, needed by Resolve<IEngine>()." },
        { c => c.Inject(new Cockpit()), "No binding for Reactor, needed by field Cockpit.Reactor." },
        { c => c.Inject(new Cruiser()), "No binding for Radar, needed by field Ship._radar." },
        { c => c.Inject(new Screen()), "No binding for Panel[], needed by property Screen.Panels." },
        { c => c.Resolve<Hangar>(), "No binding for Journal, needed by constructor parameter 'journal' of Hangar." },
        { c => c.Resolve<Panel[]>(), "No binding for Panel[], needed by Resolve<Panel[]>()." },
        { c => c.Resolve<List<Panel>>(), "No binding for List<Panel>, needed by Resolve<List<Panel>>()." },
    };

    [Theory]
    [MemberData(nameof(MissingBindings))]
    public void Missing_binding_names_the_type_and_who_needed_it(Action<Container> act, string message)
    {
        var container = new Container();
        container.Bind<Hangar>("north", 7);

        var error = Assert.Throws<InjectionException>(() => act(container));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Optional_member_without_binding_is_left_alone()
    {
        var container = new Container();
        var console = new DevConsole();

        // Nothing is bound at all. The optional Radar is skipped without an error, and the
        // Container field receives the container itself, which needs no binding.
        container.Inject(console);

        Assert.Null(console.Radar);
        Assert.Same(container, console.Container);
    }

    [Fact]
    public void Constructor_cycle_is_reported_with_its_path()
    {
        var container = new Container();
        // Fleet needs Admiral, Admiral needs Flagship, and Flagship needs Admiral again. The
        // reported path begins at the class that repeats, so Fleet, which only leads into the
        // cycle, is not part of it.
        container.Bind<Fleet>();
        container.Bind<Admiral>();
        container.Bind<Flagship>();

        var error = Assert.Throws<InjectionException>(() => container.Resolve<Fleet>());
        Assert.Equal("Construction cycle: Admiral -> Flagship -> Admiral.", error.Message);
    }

    [Fact]
    public void Objects_may_refer_to_each_other_through_injected_members()
    {
        var container = new Container();
        // Neither class has constructor parameters, so each can exist before its member is filled.
        // The circle closes only if the container already knows the Pilot while it fills the
        // Wingman; otherwise the Wingman would get another Pilot or the filling would never end.
        container.Bind<Pilot>();
        container.Bind<Wingman>();

        var pilot = container.Resolve<Pilot>();

        Assert.Same(pilot, pilot.Wingman!.Pilot);
    }

    /// <summary>
    /// The first four rows fail while binding, TwoDoors fails when it is resolved, and
    /// ReadOnlyTarget when it is injected. The Hangar row binds two different services, yet it
    /// clashes because one class has one shared object, which cannot be built from both ("north",
    /// 1) and ("south", 2). TwoDoors has no bindings for its parameters, but the message is about
    /// the choice of constructor, which comes first.
    /// </summary>
    public static TheoryData<Action<Container>, string> BadBindings => new()
    {
        { c => { c.Bind<Reactor>(); c.Bind<Reactor>(); }, "Reactor is already bound." },
        { c => { c.BindInstance(new Journal()); c.BindInstance(new Journal()); }, "Journal is already bound." },
        { c => c.Bind<IEngine, AbstractEngine>(), "Cannot bind IEngine to AbstractEngine: it is abstract and cannot be created." },
        { c => { c.Bind<Hangar>("north", 1); c.Bind<IHangar, Hangar>("south", 2); }, "Hangar is already bound with other constructor arguments." },
        { c => { c.Bind<TwoDoors>(); c.Resolve<TwoDoors>(); }, "TwoDoors has several constructors with 1 parameters; mark one [Inject]." },
        { c => c.Inject(new ReadOnlyTarget()), "Property ReadOnlyTarget.Reactor is marked [Inject] but has no setter." },
    };

    [Theory]
    [MemberData(nameof(BadBindings))]
    public void Bad_bindings_are_refused_with_a_clear_message(Action<Container> act, string message)
    {
        var error = Assert.Throws<InjectionException>(() => act(new Container()));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Marked_constructor_is_chosen_and_its_exception_reaches_the_caller_unwrapped()
    {
        var container = new Container();
        container.Bind<Reactor>();
        container.BindInstance(new Journal());
        container.Bind<MarkedDoor>();
        // Both constructors of MarkedDoor could be served here. The mark must win over the larger
        // number of parameters, which would give "wide ReactorJournal".
        Assert.Equal("marked Journal", container.Resolve<MarkedDoor>().Door);

        container.Bind<Faulty>();
        // Assert.Throws accepts the exact type only, so an exception wrapped by reflection in
        // TargetInvocationException would fail the test.
        var error = Assert.Throws<InvalidOperationException>(() => container.Resolve<Faulty>());
        Assert.Equal("broken on purpose", error.Message);
    }
}
