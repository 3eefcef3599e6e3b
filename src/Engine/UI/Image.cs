using System.Numerics;

namespace Tessarindel.Engine.UI;

public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
    Filled = 3,
}

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}

/// <summary>
/// A sprite or a flat colour over the element's rectangle. Without a sprite the colour is drawn,
/// with corners rounded by <see cref="CornerRadius"/> (canvas units) when set: that is how the
/// game's panels and bars look without art. Sliced images keep the sprite's border unscaled;
/// filled images show <see cref="FillAmount"/> of themselves from <see cref="FillOrigin"/>
/// (horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 bottom, 1 left, 2 top,
/// 3 right, turning clockwise unless told otherwise). Tiled images draw stretched.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    /// <summary>The image's own sprite: the one shown whenever no override is set.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Shown in place of <see cref="Sprite"/> while set, without changing it: a control's state
    /// sprite (hovered, pressed) goes here, so whoever sets the image's own sprite (a new
    /// language's picture, say) keeps it once the state is over.
    /// </summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite drawn and measured: the override when set, otherwise the image's own.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners for a flat colour (canvas units); 0 for square.</summary>
    public float CornerRadius { get; set; }

    public float PreferredWidth => ActiveSprite?.Rect.Width ?? 0f;

    public float PreferredHeight => ActiveSprite?.Rect.Height ?? 0f;

    /// <summary>Sizes the element to its sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } sprite)
        {
            RectTransform.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height) - RectTransform.Size + RectTransform.SizeDelta;
        }
    }

    internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var colour = DrawColour(context.Alpha);
        if (colour.A <= 0f)
        {
            return;
        }

        var sprite = ActiveSprite;
        var area = context.Screen;
        if (PreserveAspect && sprite is { Rect.Height: > 0 } && area.Height > 0)
        {
            area = FitAspect(area, sprite.Rect.Width / sprite.Rect.Height);
        }

        var source = sprite?.Rect ?? default;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f)
            {
                return;
            }

            if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            {
                (area, source) = Crop(area, source);
            }
            else if (_fillAmount < 1f)
            {
                ref var pie = ref list.Add(UiDrawKind.RadialFill);
                pie.Area = area;
                pie.Colour = colour;
                pie.Sprite = sprite;
                pie.Source = source;
                (pie.StartAngle, pie.EndAngle) = RadialAngles();
                pie.Owner = GameObject;
                return;
            }
        }

        if (sprite is null)
        {
            list.AddRect(area, colour, GameObject, CornerRadius * context.Scale);
            return;
        }

        ref var c = ref list.Add(Type == ImageType.Sliced && sprite.Border != Vector4.Zero ? UiDrawKind.SlicedSprite : UiDrawKind.Sprite);
        c.Area = area;
        c.Colour = colour;
        c.Sprite = sprite;
        c.Source = source;
        c.Radius = context.Scale;
        c.Owner = GameObject;
    }

    /// <summary>The filled part of a horizontal or vertical bar, on screen (y down) and in the sprite (y up).</summary>
    private (Rect Area, Rect Source) Crop(Rect area, Rect source)
    {
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = area.Width * f;
            var sw = source.Width * f;
            return FillOrigin == 1
                ? (new Rect(area.XMax - w, area.Y, w, area.Height), new Rect(source.XMax - sw, source.Y, sw, source.Height))
                : (new Rect(area.X, area.Y, w, area.Height), new Rect(source.X, source.Y, sw, source.Height));
        }

        var h = area.Height * f;
        var sh = source.Height * f;
        return FillOrigin == 1
            ? (new Rect(area.X, area.Y, area.Width, h), new Rect(source.X, source.YMax - sh, source.Width, sh))
            : (new Rect(area.X, area.YMax - h, area.Width, h), new Rect(source.X, source.Y, source.Width, sh));
    }

    /// <summary>Start and end of the shown sector, degrees clockwise from the top.</summary>
    private (float Start, float End) RadialAngles()
    {
        var span = _fillAmount * FillMethod switch
        {
            FillMethod.Radial90 => 90f,
            FillMethod.Radial180 => 180f,
            _ => 360f,
        };
        var origin = (FillOrigin & 3) switch
        {
            0 => 180f,
            1 => 270f,
            2 => 0f,
            _ => 90f,
        };
        return FillClockwise ? (origin, origin + span) : (origin - span, origin);
    }

    private static Rect FitAspect(Rect area, float aspect)
    {
        if (area.Width / area.Height > aspect)
        {
            var w = area.Height * aspect;
            return new Rect(area.X + (area.Width - w) * 0.5f, area.Y, w, area.Height);
        }

        var h = area.Width / aspect;
        return new Rect(area.X, area.Y + (area.Height - h) * 0.5f, area.Width, h);
    }
}
