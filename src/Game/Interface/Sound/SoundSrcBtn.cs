using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Sound;

/// <summary>A button's click sound, in group "UI". It plays on clicks only, never when shown.</summary>
public sealed class SoundSrcBtn : SoundSrc
{
    public Button? button;

    private Action? _play;

    protected override void Start()
    {
        base.Start();
        groupName = "UI";
    }

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(_play ??= PlaySound);
    }

    protected override void OnDisable() => Unhook();

    protected override void OnDestroy() => Unhook();

    private void Unhook()
    {
        if (button != null && _play != null)
        {
            button.OnClick.RemoveListener(_play);
        }
    }
}
