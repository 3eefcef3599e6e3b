using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Platform.GiftCodes;

namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// The settings panel: the player's id (a tap copies it), the three volumes in decibels driving
/// the mixer live, a gift-code field, and the maker's contact details and pages. The volumes
/// are stored whenever the panel goes away, by its own button or anyone else's close, and at
/// quit by the game's state host.
/// </summary>
public sealed class UICtrl_Setting : UIIniter
{
    public const string PanelName = "UI_Setting";
    public const float MinDb = -80f;
    public const float MaxDb = 0f;

    /// <summary>Real seconds a gift-code submission may take before redeem is offered again.</summary>
    public const float SubmitSeconds = 10f;

    public Text? txtUserId;
    public Slider? sliderAll;
    public Slider? sliderMusic;
    public Slider? sliderSound;
    public InputField? inputFieldCode;
    public Text? txtQQ;
    public Text? txtMail;
    public SoundMgr? soundMgr;

    public Button? btnRedeem;
    public GameObject? rowQQ;
    public GameObject? rowMail;
    public Button? btnQQ;
    public Button? btnGongLue;
    public Button? btnBug;

    private SettingLinks _links = new(string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);
    private bool _unsaved;
    private int _submission;
    private float _submitUntil = float.NegativeInfinity;

    /// <summary>Whether a gift-code submission is under way, so redeem rests.</summary>
    public bool Submitting => Time.UnscaledTime < _submitUntil;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow)
        {
            SaveIfShown();
            return;
        }

        _unsaved = true;
        soundMgr = SoundMgr.Instance;
        if (txtUserId != null)
        {
            txtUserId.Content = PlayerData.curr?.userId ?? string.Empty;
        }

        _links = SettingLinks.Read();
        ShowLinks();
        var cfg = SettingDataService.Instance.cfg;
        SetSlider(sliderAll, cfg.allVolume);
        SetSlider(sliderMusic, cfg.musicVolume);
        SetSlider(sliderSound, cfg.soundVolume);
    }

    public void OnAllVolumeChange(float value)
    {
        if (soundMgr == null)
        {
            return;
        }

        soundMgr.AllVolume = value;
        SettingDataService.Instance.cfg.allVolume = value;
    }

    public void OnMusicVolumeChange(float value)
    {
        if (soundMgr == null)
        {
            return;
        }

        SettingDataService.Instance.cfg.musicVolume = value;
        soundMgr.MusicVolume = value;
    }

    public void OnSoundVolumeChange(float value)
    {
        if (soundMgr == null)
        {
            return;
        }

        soundMgr.SoundVolume = value;
        SettingDataService.Instance.cfg.soundVolume = value;
    }

    /// <summary>Copies exactly the id on screen.</summary>
    public void OnClickID()
    {
        var text = txtUserId?.Content ?? string.Empty;
        Utils.CopyToClipboard(text);
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.CopyToClipboard, text), EventBus.DefaultTopic);
        }
    }

    public void OnClickClose() => Show(false);

    /// <summary>
    /// Hands the typed code to the gift-code service. An empty field makes no call, and while a
    /// submission is under way (until it grants or 10 real seconds pass) redeem rests, so one
    /// code is not sent twice; each grant shows once and then clears the field.
    /// </summary>
    public void OnClickTryGetGift()
    {
        var code = inputFieldCode?.Content ?? string.Empty;
        if (string.IsNullOrEmpty(code) || Submitting || GiftCodeService.Instance is not { } gifts)
        {
            return;
        }

        var submission = ++_submission;
        _submitUntil = Time.UnscaledTime + SubmitSeconds;
        RefreshRedeem();
        gifts.Try2Use(code, granted => OnGiftGranted(submission, granted));
    }

    public void OnClickQQ() => UrlOpener.Open(_links.GroupLink);

    public void OnClickGongLue_RepUrl() => UrlOpener.Open(_links.GuideLink);

    public void OnClickBUG_RepUrl() => UrlOpener.Open(_links.BugReportLink);

    protected override void Update()
    {
        base.Update();
        RefreshRedeem();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SaveIfShown();
    }

    private void OnGiftGranted(int submission, List<ItemGiftVo> granted)
    {
        if (submission != _submission)
        {
            return;
        }

        // Taken at once, so a second answer to the same submission shows nothing.
        _submission++;
        _submitUntil = float.NegativeInfinity;
        inputFieldCode?.Content = string.Empty;
        RefreshRedeem();
        var items = new List<ItemVo>(granted.Count);
        foreach (var gift in granted)
        {
            items.Add(new ItemVo(gift.itemId, gift.count, 0));
        }

        if (EventBus.instance is { } bus)
        {
            bus.broadcast(new U3dMsg(Evts.ItemGet) { dataObj_0 = items }, EventBus.DefaultTopic);
        }
    }

    private void SaveIfShown()
    {
        if (!_unsaved)
        {
            return;
        }

        _unsaved = false;
        SettingDataService.Instance.SaveCfg();
    }

    private void RefreshRedeem()
    {
        if (btnRedeem != null)
        {
            btnRedeem.Interactable = !Submitting;
        }
    }

    private void ShowLinks()
    {
        if (txtQQ != null)
        {
            txtQQ.Content = _links.CommunityGroup;
        }

        if (txtMail != null)
        {
            txtMail.Content = _links.ContactMail;
        }

        rowQQ?.SetActive(_links.CommunityGroup.Length > 0);
        rowMail?.SetActive(_links.ContactMail.Length > 0);
        btnQQ?.GameObject.SetActive(UrlOpener.IsWebAddress(_links.GroupLink, out _));
        btnGongLue?.GameObject.SetActive(UrlOpener.IsWebAddress(_links.GuideLink, out _));
        btnBug?.GameObject.SetActive(UrlOpener.IsWebAddress(_links.BugReportLink, out _));
    }

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider == null)
        {
            return;
        }

        slider.MinValue = MinDb;
        slider.MaxValue = MaxDb;
        slider.SetValueWithoutNotify(value);
    }
}
