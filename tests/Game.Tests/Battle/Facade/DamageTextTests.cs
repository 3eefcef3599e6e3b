/*
 * Compares each hand-built hit text with what string.Format writes for the same format and number,
 * over 4 formats × 6 numbers = 24 cases.
 */
using System.Globalization;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>The hit texts are built without string.Format but must read exactly as it would write them.</summary>
public sealed class DamageTextTests
{
    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var format in new[] { MsgHelperFunc.CriticalText, MsgHelperFunc.DownText, MsgHelperFunc.UpText, MsgHelperFunc.PlainText })
        {
            // These include the awkward values: zero has no leading digit to find, and
            // int.MinValue has no positive counterpart in an int, so negating it overflows.
            foreach (var damage in new[] { 0, 7, 1200, -5, int.MinValue, int.MaxValue })
            {
                cases.Add(format, damage);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damage_text_is_the_invariant_format_of_its_number(string format, int damage)
    {
        // Held for the whole test, so a text that followed the current culture could differ from
        // the invariant one.
        using var culture = new DecimalCommaCulture();

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, format, damage), MsgHelperFunc.DamageText(format, damage));
    }
}
