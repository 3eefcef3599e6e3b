/*
 * Gives each save test the same starting point by setting the static fields of PlayerDB and
 * PlayerData before it and resetting them after it.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Tests.Framework.Save;

/// <summary>A world on a fixed clock, a fresh preferences store, and the save statics put back afterwards.</summary>
public abstract class SaveFixture : IDisposable
{
    /// <summary>
    /// Player id, underscore, scene and save key joined; it must follow any change to those.
    /// </summary>
    public const string ValueKey = "Editor_PlayerDataGameSave_KVX15_";
    public const string CheckKey = ValueKey + "_MD5";

    protected static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc);

    protected SaveFixture()
    {
        World = new World(clock: new FakeClock(Now));
        // Prefs already exists here, because property initializers run before the constructor
        // body.
        PlayerDB.Store = Prefs;
        PlayerDB.playerID = "Editor";
        PlayerDB.IV = null;
        PlayerData.curr = null;
        PlayerData.onIsNew = null;
    }

    protected World World { get; }

    internal FakePreferences Prefs { get; } = new();

    public virtual void Dispose()
    {
        PlayerData.curr = null;
        PlayerData.onIsNew = null;
        PlayerDB.IV = null;
        // Null returns to the engine's own store.
        PlayerDB.Store = null;
        PlayerDB.playerID = "Editor";
        World.Dispose();
    }
}
