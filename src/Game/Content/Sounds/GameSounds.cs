/*
 * Holds a fixed table that pairs each resource path with a delegate able to make its sample
 * buffer, and hands the pairs to the engine's recipe store. Short effects call the one-shot
 * synthesiser with literal settings, while music beds build a MusicStyle inside the lambda and
 * pass it to MusicBed.Render. Setting up the table therefore synthesises nothing: the cost falls
 * wherever a delegate is invoked. Since every music lambda creates its own style object, no two
 * renders share one. Register walks the table, so a new sound needs only a new entry there, under
 * the exact path its users ask for.
 */
using Tessarindel.Engine.Audio.Synthesis;
using OneShots = Tessarindel.Engine.Audio.Synthesis.Effects;

namespace Tessarindel.Game.Content.Sounds;

/// <summary>
/// The game's sounds and music, generated rather than shipped: a recipe per resource path the
/// game's code and templates name, registered into the engine at start-up.
/// </summary>
public static class GameSounds
{
    // Drum and bass patterns, one bar of sixteenth notes each.
    private const string FourOnFloor = "x...x...x...x...";
    /// <summary>
    /// Hits at steps 4 and 12 counting from 0, which are beats two and four of the bar. All the
    /// snare parts in the table use this constant, so changing it changes the snare of every bed
    /// that sets one; beds that set no Snare keep MusicStyle's own default.
    /// </summary>
    private const string Backbeat = "....x.......x...";
    /// <summary>
    /// Hits on the even steps, 0 to 14, so eight per bar. It serves hats and bass lines alike, and
    /// editing it alters both. Some beds spell out the same string instead, such as the Login
    /// arpeggio, the BattleInfo bass and the EliteFight2 kick, and those would not follow a change
    /// made here.
    /// </summary>
    private const string Eighths = "x.x.x.x.x.x.x.x.";
    /// <summary>
    /// A hit on all sixteen steps, used for hats, arpeggios and one bass line. Keep the length at
    /// sixteen characters when editing, because a pattern stands for one bar at one character per
    /// step.
    /// </summary>
    private const string Sixteenths = "xxxxxxxxxxxxxxxx";

    /// <summary>Every sound and music bed of the game, sounds first, in a fixed order.</summary>
    public static readonly IReadOnlyList<(string Path, Func<SampleBuffer> Make)> All =
    [
        // Weapons.
        ("Sound/weapon_laser_011", () => OneShots.Laser(0.32f, 1900.0, 320.0, 0.35f)),
        ("Sound/weapon_laser_006", () => OneShots.Laser(0.14f, 1250.0, 520.0, 0.15f)),
        ("Sound/weapon_blaster_001", OneShots.Rocket),
        ("Sound/weapon_cannon", OneShots.Cannon),

        // Hits and deaths.
        ("Sound/explosion_small", () => OneShots.Explosion(0.6f, 1f, 41)),
        ("Sound/explosion_large", () => OneShots.Explosion(1.6f, 1.8f, 43)),
        ("Sound/shield_hit", OneShots.ShieldHit),
        ("Sound/hull_hit", OneShots.HullHit),

        // Screens and rewards.
        ("Sound/ui_click", () => OneShots.Click(1800.0, 0.04f)),
        ("Sound/ui_tick", () => OneShots.Click(2600.0, 0.025f)),
        ("Sound/ItemGet", () => OneShots.Chimes(1.1f, 0.09f, 0.8f, 72, 76, 79, 84)),
        ("Sound/pickup", () => OneShots.Chimes(0.4f, 0.06f, 0.3f, 79, 86)),
        ("Sound/level_up", () => OneShots.Chimes(1.5f, 0.12f, 0.9f, 67, 72, 76, 79, 84, 88)),
        ("Sound/alert", OneShots.Alert),
        ("Sound/combo_note", () => OneShots.Note(72, 0.35f)),

        // Music beds, all seamless loops.
        ("Music/Login", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 80f, Root = 62, Scale = MusicStyle.Lydian, Progression = [0, 4, 5, 3],
            Arpeggio = "x.x.x.x.x.x.x.x.", ArpeggioGain = 0.12f, PadCutoff = 1100f,
            Lead = LeadVoice.Bells, LeadDensity = 0.35f, LeadFromBar = 4, Seed = 3,
        })),
        ("Music/MainMenu", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 96f, Root = 57, Scale = MusicStyle.Minor, Progression = [0, 5, 2, 6],
            Kick = "x.......x.......", Hat = "..x...x...x...x.", Bass = "x.....x.x.......",
            Arpeggio = "x.xx.xx.x.xx.xx.", Lead = LeadVoice.Synth, LeadDensity = 0.4f, LeadFromBar = 4, Seed = 5,
        })),
        ("Music/Editor", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 90f, Root = 65, Scale = MusicStyle.Major, Progression = [0, 3, 5, 4],
            Hat = Eighths, Bass = "x.......x.......", Arpeggio = "x..x..x.x..x..x.",
            PadGain = 0.18f, Seed = 7,
        })),
        ("Music/Everglowing", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 72f, Root = 64, Scale = MusicStyle.Major, Progression = [0, 5, 3, 4],
            PadCutoff = 1800f, Arpeggio = "x...x...x...x...", Lead = LeadVoice.Bells, LeadDensity = 0.5f, Seed = 11,
        })),
        ("Music/BattleInfo", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 104f, Root = 60, Scale = MusicStyle.Major, Progression = [0, 4, 5, 3],
            Kick = FourOnFloor, Snare = Backbeat, Hat = Eighths, Bass = "x.x.x.x.x.x.x.x.",
            Lead = LeadVoice.Synth, LeadDensity = 0.6f, Seed = 13,
        })),
        ("Music/Manhua", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 84f, Root = 67, Scale = MusicStyle.Major, Progression = [0, 3, 4, 0],
            PadGain = 0.14f, Bass = "x.......x.......", Lead = LeadVoice.Bells, LeadDensity = 0.7f, Seed = 17,
        })),
        ("Music/war/Game", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 128f, Root = 52, Scale = MusicStyle.Minor, Progression = [0, 0, 5, 6],
            Kick = FourOnFloor, Snare = Backbeat, Hat = Eighths, Bass = Eighths, BassCutoff = 700f,
            Arpeggio = Sixteenths, ArpeggioGain = 0.1f, Fill = "..........x.x.xx", Seed = 19,
        })),
        ("Music/war/PreWorkout", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 136f, Root = 50, Scale = MusicStyle.Dorian, Progression = [0, 3, 0, 6],
            Kick = "x..x..x.x..x..x.", Snare = Backbeat, Hat = Sixteenths, Bass = "x.xxx.xxx.xxx.xx", BassCutoff = 900f,
            Lead = LeadVoice.Synth, LeadDensity = 0.55f, LeadFromBar = 2, Seed = 23,
        })),
        ("Music/war/MemoryChain", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 120f, Root = 59, Scale = MusicStyle.Minor, Progression = [0, 5, 3, 4],
            Kick = "x.......x.x.....", Snare = Backbeat, Hat = "..x...x...x...x.", Bass = Eighths,
            Arpeggio = Sixteenths, ArpeggioGain = 0.14f, Seed = 29,
        })),
        ("Music/war/EliteFight2", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 144f, Root = 49, Scale = MusicStyle.Phrygian, Progression = [0, 1, 0, 6],
            Kick = "x.x.x.x.x.x.x.x.", Snare = Backbeat, Hat = Sixteenths, Bass = Sixteenths, BassCutoff = 800f,
            Fill = "........x.x.x.xx", Lead = LeadVoice.Synth, LeadDensity = 0.65f, LeadFromBar = 4, Seed = 31,
        })),
        ("Music/war/War3", () => MusicBed.Render(new MusicStyle
        {
            Tempo = 112f, Root = 55, Scale = MusicStyle.Minor, Progression = [0, 5, 6, 4],
            Kick = "x.....x.x.......", Snare = Backbeat, Hat = Eighths, Bass = "x..x..x.x..x..x.",
            Fill = "x...x...x.x.xxxx", PadGain = 0.26f, PadCutoff = 1000f, Lead = LeadVoice.Synth, LeadDensity = 0.45f, Seed = 37,
        })),
    ];

    /// <summary>Teaches the engine every recipe; registering again changes nothing.</summary>
    public static void Register()
    {
        // Goes in table order, effects before music. The paths in the table are all different, so
        // within one pass no entry meets a path that an earlier one has registered.
        foreach (var (path, make) in All)
        {
            // Passes the delegate itself, not its result, so this loop renders no audio of its
            // own.
            SoundRecipes.Register(path, make);
        }
    }
}
