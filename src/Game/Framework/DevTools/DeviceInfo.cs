using System.Text;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.DevTools;

/// <summary>
/// In development, writes the machine's hardware facts to the log and shows them on the text
/// of its object, one per line; players never see it.
/// </summary>
public sealed class DeviceInfo : Behaviour
{
    public Text? infoText;

    /// <summary>Where the facts come from; the machine's own unless set before the first frame.</summary>
    public DeviceFacts? facts;

    protected override void Start()
    {
        infoText = GetComponent<Text>();
        if (!Utils.isEditor)
        {
            return;
        }

        var device = facts ??= new DeviceFacts();
        var shown = new StringBuilder();
        foreach (var (label, value) in device.Lines())
        {
            Log.Info(label + value);
            shown.Append(label).Append(value).Append('\n');
        }

        Log.Info(device.Resolution);
        if (infoText is not null)
        {
            infoText.Content = shown.ToString();
        }
    }
}
