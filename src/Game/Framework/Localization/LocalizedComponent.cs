using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Base of the components that follow the language: registered on "GlobalTopic" from before
/// their first frame until they are destroyed, they reload on every language change and each
/// time they are enabled.
/// </summary>
public abstract class LocalizedComponent : Behaviour, IEvtHandle
{
    public abstract void LoadRes();

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.MsgStr_ChangleLanguage)
        {
            LoadRes();
        }
    }

    public bool Enable() => Enabled;

    public GameObject? GetObj() => GameObject;

    public bool IsMyEvt(Evts evt) => true;

    protected override void Start()
    {
        EventBus.instance?.AddEvtListener(this, EventBus.GlobalTopic);
        LoadRes();
    }

    protected override void OnEnable() => LoadRes();

    protected override void OnDestroy() => EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.GlobalTopic);

    /// <summary>
    /// The current language's version of a sprite: <paramref name="path"/> with the language's
    /// name as {0} and the sprite's name as {1}. A missing one is logged with
    /// <paramref name="missing"/> after the path, and null comes back.
    /// </summary>
    protected static Sprite? LoadLanguageSprite(string path, SystemLanguage language, string? name, string missing)
    {
        var resource = string.Format(CultureInfo.InvariantCulture, path, language, name);
        var sprite = Resources.Load<Sprite>(resource);
        if (sprite is null)
        {
            Log.Info(resource + missing);
        }

        return sprite;
    }
}
