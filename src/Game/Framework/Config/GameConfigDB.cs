using System.Globalization;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Config;

/// <summary>Loads every table of one holder from the packaged text resources, synchronously.</summary>
public sealed class GameConfigDB
{
    private readonly GameConfigBase _cfg;

    public GameConfigDB(GameConfigBase cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        _cfg = cfg;
    }

    /// <summary>
    /// Loads each table from the resource path made by putting its name into <paramref name="url"/>
    /// ("Cfg/{0}"), trying a missing one exactly once more, then calls <paramref name="onCfgOK"/>.
    /// A table still missing stops the load with an error and the callback is not called: the
    /// game cannot start without its tables.
    /// </summary>
    public void LoadByRes(string url, Action<GameConfigBase>? onCfgOK)
    {
        foreach (var info in _cfg.getCfgFileInfo())
        {
            var path = string.Format(CultureInfo.InvariantCulture, url, info.name);
            var text = Resources.Load<TextAsset>(path) ?? Resources.Load<TextAsset>(path)
                ?? throw new FileNotFoundException($"The config table {info.name} is missing (resource {path}).");
            _cfg.SetCfgByName(info.name, text.Text);
        }

        onCfgOK?.Invoke(_cfg);
    }
}
