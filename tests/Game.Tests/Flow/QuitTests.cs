/*
 * Checks the order in which quitting writes to the preferences store. A recording store wraps an
 * in-memory one and is handed to the scene run, so the game plays normally up to the menu while
 * each write, delete and flush is listed. The list is emptied just before the quit, and what
 * remains is compared with the expected sequence.
 */
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Settings;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>What quitting writes, and in which order, over a store that records every call.</summary>
public sealed class QuitTests : IDisposable
{
    private readonly RecordingPreferences _prefs = new();
    private readonly MainSceneRun _run;

    public QuitTests() => _run = new MainSceneRun(_prefs);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Quitting_writes_the_document_then_the_energy_stamp_then_the_settings_and_flushes_once_at_the_end()
    {
        var parts = _run.ToMainMenu();
        // Reaching the menu already writes to the store; without this those calls would mix with
        // the ones made by quitting.
        _prefs.Calls.Clear();

        parts.FsmMgr.OnQuitting();

        var document = PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey);
        // Keeps only the flushes and the three keys of interest, so other keys may be written in
        // between without breaking the order check.
        var order = _prefs.Calls.Where(c => c is "flush" || c == document || c == PowerUp.LAST_PLAY_TIME_KEY || c == SettingDataService.PrefKey).ToList();
        Assert.Equal([document, PowerUp.LAST_PLAY_TIME_KEY, SettingDataService.PrefKey, "flush"], order);
        // Looks at the unfiltered list: a write of any key after the flush would fail here.
        Assert.Equal("flush", _prefs.Calls[^1]);
        Assert.Single(_prefs.Calls, c => c == "flush");
    }

    /// <summary>Every key set, in order, and "flush" for each save.</summary>
    private sealed class RecordingPreferences : IPreferences
    {
        /// <summary>
        /// Holds the real values, so the game reads back what it wrote; reads pass straight through
        /// and are not recorded.
        /// </summary>
        private readonly MemoryPreferences _inner = new();

        public List<string> Calls { get; } = new();

        public bool HasKey(string key) => _inner.HasKey(key);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value)
        {
            Calls.Add(key);
            _inner.SetString(key, value);
        }

        public void SetInt(string key, int value)
        {
            Calls.Add(key);
            _inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Calls.Add(key);
            _inner.SetFloat(key, value);
        }

        public void DeleteKey(string key)
        {
            // The prefix keeps a deletion from being taken for a write of the same key.
            Calls.Add("delete " + key);
            _inner.DeleteKey(key);
        }

        public void DeleteAll()
        {
            Calls.Add("delete all");
            _inner.DeleteAll();
        }

        public void Save()
        {
            Calls.Add("flush");
            _inner.Save();
        }
    }
}
