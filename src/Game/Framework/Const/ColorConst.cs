using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Framework.Const;

/// <summary>The card-quality colours, the colours of the two sides and the trail gradient made from a side's colour.</summary>
public static class ColorConst
{
    public const string COLORSTR_PZ_PT = "#D2D2D2";
    public const string COLORSTR_PZ_YX = "#6EAEFF";
    public const string COLORSTR_PZ_SS = "#BC6EFF";
    public const string COLORSTR_PZ_CS = "#FFA000";

    public static readonly Color COLOR_PZ_N = Parse(COLORSTR_PZ_PT);
    public static readonly Color COLOR_PZ_R = Parse(COLORSTR_PZ_YX);
    public static readonly Color COLOR_PZ_SR = Parse(COLORSTR_PZ_SS);
    public static readonly Color COLOR_PZ_SSR = Parse(COLORSTR_PZ_CS);

    /// <summary>The player's side (team G1).</summary>
    public static readonly Color ForceG1 = Parse("#008AD8");

    /// <summary>The enemy side (team G2).</summary>
    public static readonly Color ForceG2 = Parse("#D88E00");

    private static readonly float[] KeyTimes = [0f, 0.25f, 0.5f, 0.75f, 1f];
    private static readonly float[] GreenFactors = [1f, 0.717f, 0.463f, 0.138f, 0.029f];
    private static readonly float[] BlueFactors = [1f, 0.884f, 0.773f, 0.486f, 0.185f];
    private static readonly float[] Alphas = [1f, 1f, 1f, 1f, 0f];

    /// <summary>The colour of a card quality: N for N, Unknown and anything unlisted; SSR also for UR.</summary>
    public static Color GetColorByLv(PzLv lv) => lv switch
    {
        PzLv.R => COLOR_PZ_R,
        PzLv.SR => COLOR_PZ_SR,
        PzLv.SSR or PzLv.UR => COLOR_PZ_SSR,
        _ => COLOR_PZ_N,
    };

    /// <summary>
    /// A trail gradient of five keys that darkens green faster than blue and fades out at the end.
    /// Red stays as it is; a colour without red gets a trace of it at the fourth key.
    /// </summary>
    public static Gradient CreateGradientFromBaseColor(Color baseColor)
    {
        var r = baseColor.R * 255f;
        var g = baseColor.G * 255f;
        var b = baseColor.B * 255f;
        var colorKeys = new GradientColorKey[KeyTimes.Length];
        var alphaKeys = new GradientAlphaKey[KeyTimes.Length];
        for (var i = 0; i < KeyTimes.Length; i++)
        {
            var red = r != 0f ? r / 255f : (i == 3 ? 3f / 255f : 0f);
            var color = new Color(red, Scaled(g, GreenFactors[i]), Scaled(b, BlueFactors[i]), 1f);
            colorKeys[i] = new GradientColorKey(color, KeyTimes[i]);
            alphaKeys[i] = new GradientAlphaKey(Alphas[i], KeyTimes[i]);
        }

        var gradient = new Gradient();
        gradient.SetKeys(colorKeys, alphaKeys);
        return gradient;
    }

    private static float Scaled(float component, float factor)
    {
        var product = component * factor;
        return product < 0f ? 0f : Math.Min(product, 255f) / 255f;
    }

    private static Color Parse(string text) =>
        Color.TryParseHtml(text, out var color) ? color : throw new FormatException($"'{text}' is not a #RRGGBB colour.");
}
