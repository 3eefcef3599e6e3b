using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Res;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>
/// The base of every panel. Initialised from outside (the UI manager and enclosing panels),
/// registered on "default" for good once enabled (hiding does not stop it listening), shown by
/// activation and hidden through its own "Close" URI so the router does the hiding, each change
/// of the shown state reported once on "GlobalTopic". It also hands out click sounds and the
/// sprite atlas, and runs a small queue of actions on the next frame.
/// </summary>
public class UIIniter : ISpriteAtlasAble, Initable, IURIable
{
    public static readonly string TAG = "UIIniter";

    /// <summary>Actions queued by <see cref="AddAct"/>, run on the next frame.</summary>
    public List<Action> Acts = new();

    /// <summary>The click sound handed to buttons that have none; set by the UI manager before <see cref="Init"/>.</summary>
    public AudioClip? btnClip;

    /// <summary>Hide once before the first frame; also keeps <see cref="ShowSonUI"/> away.</summary>
    public bool hideOnInit;

    public bool isRootPanel = true;

    /// <summary>The shown state last reported by <see cref="OnShowEvt"/>.</summary>
    public bool? lastShow;

    public RedDotCtrl[]? RedDotList;

    /// <summary>Registers the panel and initialises its subtree; runs again for every panel above it, so overrides must tolerate repetition.</summary>
    public virtual void Init()
    {
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        foreach (var canvasCamera in GameObject.GetComponentsInChildren<CanvasCamera>(includeInactive: true))
        {
            canvasCamera.Init();
        }

        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var sound = Utils.Try2AddComponent<SoundSrcBtn>(button.GameObject);
            if (sound.Clip == null)
            {
                sound.Clip = btnClip;
                sound.Volume = 1f;
            }
        }

        foreach (var panel in GameObject.GetComponentsInChildren<UIIniter>(includeInactive: true))
        {
            if (panel == this || panel.GameObject == GameObject)
            {
                continue;
            }

            panel.mSpriteAtlas = mSpriteAtlas;
            panel.Init();
        }

        AtlasSet();
    }

    public void AddAct(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Acts.Add(action);
    }

    /// <summary>
    /// Shows by activating the object; hides by sending "UI://" + object name + "/Close", so
    /// the router deactivates it (without a router the panel stays active but reports hidden).
    /// </summary>
    public virtual void Show(bool isShow)
    {
        if (isShow)
        {
            GameObject.SetActive(true);
        }
        else
        {
            var uri = "UI://" + GameObject.Name + "/" + URIHelper.ActionClose;
            Log.Info(uri);
            if (EventBus.instance is { } bus)
            {
                bus.broadcast(bus.GetNewMsg(Evts.ExecUrl, uri), EventBus.DefaultTopic);
            }
        }

        OnShowEvt(isShow);
    }

    /// <summary>Reports a change of the shown state once, after it took effect.</summary>
    public void OnShowEvt(bool isShow)
    {
        if (lastShow == isShow)
        {
            return;
        }

        lastShow = isShow;
        LogUtils.Log(TAG, "OnShowEvt:" + GameObject.Name + " isShow = " + (isShow ? "True" : "False"));
        if (EventBus.instance is { } bus)
        {
            var msg = bus.GetNewMsg(Evts.MsgStr_UI_Show, GameObject.Name);
            msg.intP1 = isShow ? 1 : 0;
            bus.broadcast(msg, EventBus.GlobalTopic);
        }
    }

    public virtual bool Need2RadPoint() => false;

    /// <summary>The name URIs address the panel by: its object's name.</summary>
    public virtual string GetUriName() => GameObject.Name;

    public virtual bool IsMyUrl(string uri)
    {
        var parsed = URIHelper.Parse(uri);
        return parsed.Scheme == URIHelper.UIScheme && parsed.Host == GetUriName().ToLowerInvariant();
    }

    /// <summary>Acts on "Open" and "Close"; the URI is parsed whole before the action is looked at.</summary>
    public virtual void ExecByUrl(string uri)
    {
        var parsed = URIHelper.Parse(uri);
        var action = URIHelper.GetActionFromURI(parsed.LocalPath);
        var param = URIHelper.GetParmaMap(parsed.Query);
        if (action == URIHelper.ActionOpen)
        {
            OnOpenAction(uri, param);
        }
        else if (action == URIHelper.ActionClose)
        {
            OnCloseAction(uri, param);
        }
    }

    /// <summary>Dims the panel for another one opened on its own: invisible and letting clicks through.</summary>
    public virtual void SetHide(CanvasGroup canvasGroup)
    {
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
    }

    /// <summary>Receives the query pairs of an "Open" addressed to the panel, before it is shown.</summary>
    public virtual void OnUriOpen(Dictionary<string, string> param)
    {
    }

    public virtual void OnClick_Close() => Show(false);

    public RedDotCtrl[] GetRedDots() => RedDotList ??= GameObject.GetComponentsInChildren<RedDotCtrl>(includeInactive: true);

    /// <summary>The atlas sprite named after the path's last segment (or it lower-cased), else the resource at the path.</summary>
    public Sprite? LoadImg(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = path[(path.LastIndexOf('/') + 1)..];
        return mSpriteAtlas?.GetSprite(name) ?? mSpriteAtlas?.GetSprite(name.ToLowerInvariant()) ?? ResDB.Load<Sprite>(path);
    }

    /// <summary>
    /// Mutes or unmutes the sound manager and the engine-wide audio, and tells <paramref name="onChangeEvt"/>.
    /// Given a <paramref name="videoAudioSource"/>, every video of the subtree (hidden ones too) is
    /// silenced when muted and otherwise heard through that source.
    /// </summary>
    public void SetMute(bool isMute, AudioSource? videoAudioSource = null, Action<bool>? onChangeEvt = null)
    {
        SoundMgr.Instance?.Mute(isMute);
        if (videoAudioSource != null)
        {
            foreach (var video in GameObject.GetComponentsInChildren<VideoPlayer>(includeInactive: true))
            {
                if (isMute)
                {
                    video.AudioOutputMode = VideoAudioOutputMode.None;
                }
                else
                {
                    video.AudioOutputMode = VideoAudioOutputMode.AudioSource;
                    video.SetTargetAudioSource(0, videoAudioSource);
                }
            }
        }

        onChangeEvt?.Invoke(isMute);
        AudioListener.Pause = isMute;
    }

    /// <summary>Every text of the subtree, hidden ones too, gets the current language's font (or the default one).</summary>
    public void SetFontByLang()
    {
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            LocalizationTMP.SetFont(text, false, null);
        }
    }

    /// <summary>The panel's public text fields are filled by code: localisation keeps off them.</summary>
    public void Actioni4DText() => CodeTexts.Exclude(this);

    public static void SetNoLocalText(Component? obj) => CodeTexts.SetNoLocalText(obj);

    public void BackToLastUI()
    {
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.MsgStr_Jump2Back), EventBus.DefaultTopic);
        }
    }

    /// <summary>Whether the panel's own object is active (its own flag, not its parents').</summary>
    public bool IsShow() => GameObject.ActiveSelf;

    public static void Cansee(CanvasGroup canvasGroup)
    {
        canvasGroup.Alpha = 1f;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
    }

    /// <summary>Shows every active sub-panel at any depth that does not hide itself, never this panel.</summary>
    public void ShowSonUI()
    {
        foreach (var panel in GameObject.GetComponentsInChildren<UIIniter>())
        {
            if (panel != this && !panel.hideOnInit)
            {
                panel.Show(true);
            }
        }
    }

    public static void FillNullImgSprite(SpriteAtlas? atlas, GameObject root)
    {
        if (atlas == null)
        {
            return;
        }

        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite == null)
            {
                image.Sprite = atlas.GetSprite(NullSpriteName);
            }
        }
    }

    /// <summary>A copy of a panel template under a parent, keeping its world placement, initialised on request.</summary>
    public static T? Load<T>(GameObject template, Transform? parent, bool init)
        where T : UIIniter
    {
        var copy = EngineObject.Instantiate(template);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        return Initialised(copy.GetComponent<T>(), init);
    }

    /// <summary>A named copy of the template at a resource path under a parent, keeping its local placement.</summary>
    public static T? Load<T>(string resPath, string name, Transform? parent, bool init)
        where T : UIIniter
    {
        var copy = Utils.LoadResAndInstantiate(resPath, name, parent);
        return Initialised(copy?.GetComponent<T>(), init);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (LocalizationManager.Instance is { } localization)
        {
            localization.SetLanguage();
        }

        SetMute(GameProperty.isMusicMute);
        SetFontByLang();
        AtlasSet();
    }

    /// <summary>
    /// Deliberately keeps the registration on "default": a hidden panel still hears its messages
    /// (popups that reopen themselves on a message rely on it). Animations of the subtree are
    /// routines of its components, which the engine ends when the objects go inactive.
    /// </summary>
    protected override void OnDisable()
    {
    }

    /// <summary>
    /// Runs the actions queued before this frame's run, in order. Actions queued meanwhile wait
    /// for the next frame. A failing action ends the run with its exception; it and the actions
    /// after it are tried again next frame, but the ones that completed are not run a second time.
    /// </summary>
    protected override void Update()
    {
        var count = Acts.Count;
        if (count == 0)
        {
            return;
        }

        var done = 0;
        try
        {
            while (done < count)
            {
                Acts[done]();
                done++;
            }
        }
        finally
        {
            Acts.RemoveRange(0, done);
        }
    }

    protected override void Start()
    {
        Actioni4DText();
        if (hideOnInit)
        {
            Show(false);
        }
    }

    public void OnOpenAction(string uri, Dictionary<string, string> param)
    {
        var group = GetComponent<CanvasGroup>();
        if (IsMyUrl(uri))
        {
            if (group != null)
            {
                Cansee(group);
            }

            LogUtils.Log(TAG, "ExecUri:" + uri);
            OnUriOpen(param);
            Show(true);
        }
        else if (group != null && param.TryGetValue(URIHelper.KeyIsOnlyMe, out var only) && only == "1")
        {
            SetHide(group);
        }
    }

    public void OnCloseAction(string uri, Dictionary<string, string> param)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            Cansee(group);
        }

        if (IsMyUrl(uri))
        {
            LogUtils.Log(TAG, "ExecUri:" + uri);
            GameObject.SetActive(false);
        }
    }

    private static T? Initialised<T>(T? panel, bool init)
        where T : UIIniter
    {
        if (init)
        {
            if (panel == null)
            {
                throw new InvalidOperationException("the template carries no " + typeof(T).Name);
            }

            panel.Init();
        }

        return panel;
    }
}
