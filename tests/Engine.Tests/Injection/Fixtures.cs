/*
 * Supplies the classes that the container tests bind, resolve and inject. Several constructors
 * take a Journal and add their class name to it, which turns the order of creation into a list
 * that can be compared. The others each shape one case, such as a constructor cycle, a circle
 * through members, an unclear choice of constructor or a property without a setter. Names, member
 * order and parameter types are part of the expected results, so changing them breaks tests.
 */
using Tessarindel.Engine.Injection;

// Marked fields are only ever written by the container through reflection.
#pragma warning disable CS0649

namespace Tessarindel.Engine.Tests.Injection;

// Small classes that record when the container makes them.

internal sealed class Journal
{
    public List<string> Created { get; } = new();
}

internal interface IEngine;

internal abstract class AbstractEngine : IEngine;

internal sealed class Reactor : IEngine
{
    public Reactor(Journal journal)
    {
        Journal = journal;
        journal.Created.Add(nameof(Reactor));
    }

    public Journal Journal { get; }
}

internal sealed class Shield
{
    public Shield(Journal journal) => journal.Created.Add(nameof(Shield));
}

internal sealed class Radar
{
    public Radar(Journal journal) => journal.Created.Add(nameof(Radar));
}

internal sealed class Cockpit
{
    /// <summary>
    /// Lets a test make a Cockpit by hand. The container takes the wider constructor below, as the
    /// "Cockpit" entry in the journal shows.
    /// </summary>
    public Cockpit()
    {
    }

    public Cockpit(Journal journal) => journal.Created.Add(nameof(Cockpit));

    [Inject]
    public Reactor? Reactor;
}

internal class Ship
{
    /// <summary>
    /// Private and in the base class, so the container must search each class up the chain to find
    /// it; BaseRadar makes the result visible.
    /// </summary>
    [Inject]
    private Radar? _radar;

    public Radar? BaseRadar => _radar;
}

internal sealed class Cruiser : Ship
{
    /// <summary>
    /// Declared before Reactor on purpose of the order test: swapping the two fields changes the
    /// expected journal.
    /// </summary>
    [Inject]
    public Shield? Shield;

    public Radar? NotMarked;

    [Inject]
    public Reactor? Reactor;

    /// <summary>
    /// A private setter is enough for injection, unlike the missing one in ReadOnlyTarget.
    /// </summary>
    [Inject]
    public Cockpit? Cockpit { get; private set; }
}

internal interface IHangar;

internal sealed class Hangar(string name, int bays, Journal journal, float scale = 1.5f) : IHangar
{
    public string Name { get; } = name;

    public int Bays { get; } = bays;

    public Journal Journal { get; } = journal;

    public float Scale { get; } = scale;
}

internal sealed record Panel(string Name);

internal sealed class Screen
{
    [Inject]
    public Panel[]? Panels { get; set; }
}

internal sealed class DevConsole
{
    [Inject(Optional = true)]
    public Radar? Radar;

    [Inject]
    public Container? Container;
}

internal sealed class Fleet(Admiral admiral)
{
    public Admiral Admiral { get; } = admiral;
}

/// <summary>
/// Admiral and Flagship each ask for the other in the constructor, so neither can be made first.
/// </summary>
internal sealed class Admiral(Flagship flagship)
{
    public Flagship Flagship { get; } = flagship;
}

internal sealed class Flagship(Admiral admiral)
{
    public Admiral Admiral { get; } = admiral;
}

internal sealed class Pilot
{
    [Inject]
    public Wingman? Wingman;
}

internal sealed class Wingman
{
    [Inject]
    public Pilot? Pilot;
}

/// <summary>
/// Two constructors of equal length and no mark leave nothing to choose by.
/// </summary>
internal sealed class TwoDoors
{
    public TwoDoors(Reactor reactor) => Door = reactor.GetType().Name;

    public TwoDoors(Journal journal) => Door = journal.GetType().Name;

    public string Door { get; }
}

internal sealed class MarkedDoor
{
    public MarkedDoor(Reactor reactor, Journal journal) => Door = "wide " + reactor.GetType().Name + journal.GetType().Name;

    [Inject]
    public MarkedDoor(Journal journal) => Door = "marked " + journal.GetType().Name;

    public string Door { get; }
}

internal sealed class Faulty
{
    public Faulty() => throw new InvalidOperationException("broken on purpose");
}

internal sealed class ReadOnlyTarget
{
    [Inject]
    public Reactor? Reactor => null;
}
