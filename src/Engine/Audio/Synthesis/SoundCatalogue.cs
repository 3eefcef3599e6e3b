/*
 * Maps a resource path to a function that synthesises its samples, either an effect call or a
 * music bed rendered from a style. A lookup first normalises the path, then finds the function in
 * one static table, and only then is anything composed. No result is kept here, so each render
 * repeats the whole synthesis and hands back a new buffer; a caller that wants to reuse a sound
 * must hold on to it. The table is filled once during static initialisation and only read
 * afterwards, so lookups take no lock. The path list is built from the table's keys and must stay
 * declared below it, because static initialisers run in textual order.
 */
namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>
/// The game's sounds and music by resource path, each made by a recipe the first time it is
/// loaded. A WAV file at the same path under the content folder takes precedence, so a
/// recorded sound can replace a generated one without a code change.
/// </summary>
public static class SoundCatalogue
{
    // Drum and bass patterns, one bar of sixteenth notes each.
    private const string FourOnFloor = "x...x...x...x...";
    /// <summary>
    /// Hits fall on steps 4 and 12, the second and fourth beats of the bar. Steps count from 0, and
    /// a pattern shorter than sixteen characters would repeat within the bar, so the length
    /// matters.
    /// </summary>
    private const string Backbeat = "....x.......x...";
    /// <summary>
    /// Hits on the even steps. As a hat, steps 0, 4, 8 and 12 sound at gain 0.2 and the others at
    /// 0.12. As a bass, each note lasts 0.9 of the two steps to the next hit, and steps 6 and 14
    /// jump up an octave.
    /// </summary>
    private const string Eighths = "x.x.x.x.x.x.x.x.";
    /// <summary>
    /// As an arpeggio this runs through the three chord tones and then the root an octave higher,
    /// once per beat, since the note is picked by the count of earlier hits modulo 4. As a bass,
    /// each note is cut to 0.9 of a step.
    /// </summary>
    private const string Sixteenths = "xxxxxxxxxxxxxxxx";

    /// <summary>
    /// Keys must be written as the lookup normalises them, with forward slashes and none at the
    /// ends, or they can't be found. Letter case is ignored, and a repeated key silently replaces
    /// the earlier entry. The lambdas delay the work, so building the table renders nothing. Beds
    /// that leave out Bars get 8: at tempo 128 a step is 60 / 128 / 4 = 0.117 s, a bar 1.875 s and
    /// the loop 15 s, with a four-chord progression heard twice.
    /// </summary>
    private static readonly Dictionary<string, Func<SampleBuffer>> Recipes = new(StringComparer.OrdinalIgnoreCase)
    {
        // Weapons.
        ["Sound/weapon_laser_011"] = () => Effects.Laser(0.32f, 1900.0, 320.0, 0.35f),
        ["Sound/weapon_laser_006"] = () => Effects.Laser(0.14f, 1250.0, 520.0, 0.15f),
        ["Sound/weapon_blaster_001"] = Effects.Rocket,
        ["Sound/weapon_cannon"] = Effects.Cannon,

        // Hits and deaths.
        ["Sound/explosion_small"] = () => Effects.Explosion(0.6f, 1f, 41),
        ["Sound/explosion_large"] = () => Effects.Explosion(1.6f, 1.8f, 43),
        ["Sound/shield_hit"] = Effects.ShieldHit,
        ["Sound/hull_hit"] = Effects.HullHit,

        // Screens and rewards.
        ["Sound/ui_click"] = () => Effects.Click(1800.0, 0.04f),
        ["Sound/ui_tick"] = () => Effects.Click(2600.0, 0.025f),
        ["Sound/ItemGet"] = () => Effects.Chimes(1.1f, 0.09f, 0.8f, 72, 76, 79, 84),
        ["Sound/pickup"] = () => Effects.Chimes(0.4f, 0.06f, 0.3f, 79, 86),
        ["Sound/level_up"] = () => Effects.Chimes(1.5f, 0.12f, 0.9f, 67, 72, 76, 79, 84, 88),
        ["Sound/alert"] = Effects.Alert,
        ["Sound/combo_note"] = () => Effects.Note(72, 0.35f),

        // Music beds, all seamless loops.
        ["Music/Login"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 80f, Root = 62, Scale = MusicStyle.Lydian, Progression = [0, 4, 5, 3],
            Arpeggio = "x.x.x.x.x.x.x.x.", ArpeggioGain = 0.12f, PadCutoff = 1100f,
            Lead = LeadVoice.Bells, LeadDensity = 0.35f, LeadFromBar = 4, Seed = 3,
        }),
        ["Music/MainMenu"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 96f, Root = 57, Scale = MusicStyle.Minor, Progression = [0, 5, 2, 6],
            Kick = "x.......x.......", Hat = "..x...x...x...x.", Bass = "x.....x.x.......",
            Arpeggio = "x.xx.xx.x.xx.xx.", Lead = LeadVoice.Synth, LeadDensity = 0.4f, LeadFromBar = 4, Seed = 5,
        }),
        ["Music/Editor"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 90f, Root = 65, Scale = MusicStyle.Major, Progression = [0, 3, 5, 4],
            Hat = Eighths, Bass = "x.......x.......", Arpeggio = "x..x..x.x..x..x.",
            PadGain = 0.18f, Seed = 7,
        }),
        ["Music/Everglowing"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 72f, Root = 64, Scale = MusicStyle.Major, Progression = [0, 5, 3, 4],
            PadCutoff = 1800f, Arpeggio = "x...x...x...x...", Lead = LeadVoice.Bells, LeadDensity = 0.5f, Seed = 11,
        }),
        ["Music/BattleInfo"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 104f, Root = 60, Scale = MusicStyle.Major, Progression = [0, 4, 5, 3],
            Kick = FourOnFloor, Snare = Backbeat, Hat = Eighths, Bass = "x.x.x.x.x.x.x.x.",
            Lead = LeadVoice.Synth, LeadDensity = 0.6f, Seed = 13,
        }),
        ["Music/Manhua"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 84f, Root = 67, Scale = MusicStyle.Major, Progression = [0, 3, 4, 0],
            PadGain = 0.14f, Bass = "x.......x.......", Lead = LeadVoice.Bells, LeadDensity = 0.7f, Seed = 17,
        }),
        ["Music/war/Game"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 128f, Root = 52, Scale = MusicStyle.Minor, Progression = [0, 0, 5, 6],
            Kick = FourOnFloor, Snare = Backbeat, Hat = Eighths, Bass = Eighths, BassCutoff = 700f,
            Arpeggio = Sixteenths, ArpeggioGain = 0.1f, Fill = "..........x.x.xx", Seed = 19,
        }),
        ["Music/war/PreWorkout"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 136f, Root = 50, Scale = MusicStyle.Dorian, Progression = [0, 3, 0, 6],
            Kick = "x..x..x.x..x..x.", Snare = Backbeat, Hat = Sixteenths, Bass = "x.xxx.xxx.xxx.xx", BassCutoff = 900f,
            Lead = LeadVoice.Synth, LeadDensity = 0.55f, LeadFromBar = 2, Seed = 23,
        }),
        ["Music/war/MemoryChain"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 120f, Root = 59, Scale = MusicStyle.Minor, Progression = [0, 5, 3, 4],
            Kick = "x.......x.x.....", Snare = Backbeat, Hat = "..x...x...x...x.", Bass = Eighths,
            Arpeggio = Sixteenths, ArpeggioGain = 0.14f, Seed = 29,
        }),
        ["Music/war/EliteFight2"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 144f, Root = 49, Scale = MusicStyle.Phrygian, Progression = [0, 1, 0, 6],
            Kick = "x.x.x.x.x.x.x.x.", Snare = Backbeat, Hat = Sixteenths, Bass = Sixteenths, BassCutoff = 800f,
            Fill = "........x.x.x.xx", Lead = LeadVoice.Synth, LeadDensity = 0.65f, LeadFromBar = 4, Seed = 31,
        }),
        ["Music/war/War3"] = () => MusicBed.Render(new MusicStyle
        {
            Tempo = 112f, Root = 55, Scale = MusicStyle.Minor, Progression = [0, 5, 6, 4],
            Kick = "x.....x.x.......", Snare = Backbeat, Hat = Eighths, Bass = "x..x..x.x..x..x.",
            Fill = "x...x...x.x.xxxx", PadGain = 0.26f, PadCutoff = 1000f, Lead = LeadVoice.Synth, LeadDensity = 0.45f, Seed = 37,
        }),
    };

    /// <summary>Every path that has a recipe, sounds then music.</summary>
    public static IReadOnlyList<string> Paths { get; } = [.. Recipes.Keys];

    /// <summary>
    /// Looks up the key without running the recipe, so it is cheap even for a long music bed. A
    /// null path throws here, as it does in Render.
    /// </summary>
    public static bool Has(string path) => Recipes.ContainsKey(Normalise(path));

    /// <summary>The samples for a path, freshly made; null when no recipe has that path.</summary>
    public static SampleBuffer? Render(string path) =>
        Recipes.TryGetValue(Normalise(path), out var recipe) ? recipe() : null;

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
