/*
 * Checks the slider's text and the scaling of its fill, on a slider built by hand from bare UI
 * objects. SetValue writes both, so each test calls it and reads them back.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Tests.Screens.MainMenu;

public sealed class SpriteUI_SliderTests : ScreenWorld
{
    private readonly SpriteUI_Slider _slider;
    private readonly Transform _fill;

    public SpriteUI_SliderTests()
    {
        var root = UiObjects.Create("Slider", null);
        _slider = root.AddComponent<SpriteUI_Slider>();
        _slider.txtGeted = UiObjects.Create("txtGeted", root.Transform).AddComponent<Text>();
        _fill = UiObjects.Create("Fill", root.Transform).Transform;
        // Three different values, so a change to height or depth would show up next to the width.
        _fill.LocalScale = new Vector3(1f, 2f, 3f);
        _slider.fillRectTransform = _fill;
        _slider.bgRectTransform = root.Transform;
    }

    /// <summary>
    /// With the default full scale of 100 the width is current / max * 100. It is not held at full:
    /// 12 of 8 gives 150. A maximum of 0 gives width 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, "3/10", 30f)]
    [InlineData(2.5f, 10f, "2.5/10", 25f)]
    [InlineData(12f, 8f, "12/8", 150f)]
    [InlineData(0f, 0f, "0/0", 0f)]
    [InlineData(5f, 0f, "5/0", 0f)]
    public void The_text_is_count_over_maximum_and_the_fill_scales_its_width(float current, float max, string text, float width)
    {
        _slider.SetValue(current, max);
        Assert.Equal(text, _slider.txtGeted!.Content);
        Assert.Equal(width, _fill.LocalScale.X, 4);
        Assert.Equal((2f, 3f), (_fill.LocalScale.Y, _fill.LocalScale.Z));
        Assert.Equal((current, max), (_slider.currValue, _slider.maxValue));
    }

    [Fact]
    public void The_fill_follows_its_own_full_scale_and_needs_both_transforms()
    {
        // With a full scale of 4, one of four gives width 1; the default would give 25.
        _slider.maxFillLocalScale = 4f;
        _slider.SetValue(1f, 4f);
        Assert.Equal(new Vector3(1f, 2f, 3f), _fill.LocalScale);

        // Without the background the text is still written, but the fill keeps width 1 instead of
        // going to 4.
        _slider.bgRectTransform = null;
        _slider.SetValue(4f, 4f);
        Assert.Equal("4/4", _slider.txtGeted!.Content);
        Assert.Equal(new Vector3(1f, 2f, 3f), _fill.LocalScale);
    }
}
