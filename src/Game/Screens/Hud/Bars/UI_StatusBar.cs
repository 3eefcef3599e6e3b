/*
 * Turns a ship's hull, energy and shield numbers into slider positions and fill colours. The
 * Calculate methods store each number, floored at zero, and move the main sliders at once;
 * ReflushAni later reads the stored numbers as the targets of the trailing sliders. Nothing in the
 * class calls ReflushAni, so its easing advances only when the bar's owner runs it. Disabling the
 * component clears numbers and sliders through ResetData.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Bars;

/// <summary>
/// One ship's status bar: hull (green, yellow below 30 %, red below 10 %, always red for an
/// enemy), energy and shield, each over a trailing bar that eases towards the value, and the
/// attack icon. The energy and shield parts are optional.
/// </summary>
public class UI_StatusBar : Behaviour
{
    public const float YellowBelow = 0.3f;
    public const float RedBelow = 0.1f;

    public Text? txtLevel;
    public Image? imgAtkIcon;

    public Image? hpFill;
    public Color hpGreen = Theme.HullGreen;
    public Color hpYellow = Theme.HullYellow;
    public Color hpRed = Theme.HullRed;
    public Slider? hp;
    public Slider? hp_offset;
    public float hpSpeed = 2f;
    public int shipHP;

    public Image? mpFill;
    public Color mpColor = Theme.EnergyBlue;
    public Slider? mp;
    public Slider? mp_offset;
    public float mpSpeed = 2f;
    public int shipMP;

    public Image? shieldFill;
    public Color shieldColor = Theme.ShieldCyan;
    public Slider? shield;
    public Slider? shield_offset;
    public float shieldSpeed = 2f;
    public int shipShield;

    public void CalculateHP(int newHP, int maxHp, bool isEnemy)
    {
        // Stored before the slider check, so shipHP is current even on a bar without hull sliders.
        shipHP = Math.Max(0, newHP);
        if (hp == null || hp_offset == null)
        {
            return;
        }

        hp.MaxValue = maxHp;
        hp_offset.MaxValue = maxHp;
        hp.Value = shipHP;
        hp_offset.Value = shipHP;
        if (hpFill == null)
        {
            return;
        }

        if (isEnemy)
        {
            hpFill.Colour = hpRed;
            return;
        }

        // A maximum of 0 counts as an empty bar, which avoids a division by zero and gives red.
        var r = hp.MaxValue > 0f ? hp.Value / hp.MaxValue : 0f;
        // Both limits belong to yellow: with a maximum of 200, 61 is green, 60 and 20 are yellow
        // and 19 is red.
        hpFill.Colour = r > YellowBelow ? hpGreen : r >= RedBelow ? hpYellow : hpRed;
    }

    /// <summary>
    /// Sets no MaxValue, unlike CalculateHP, so the energy slider's range has to be set outside
    /// this method.
    /// </summary>
    public void CalculateMP(int newMP)
    {
        shipMP = Math.Max(0, newMP);
        if (mp != null)
        {
            mp.Value = shipMP;
        }

        if (mpFill != null)
        {
            mpFill.Colour = mpColor;
        }
    }

    public void CalculateShield(int newShield)
    {
        shipShield = Math.Max(0, newShield);
        if (shield != null)
        {
            shield.Value = shipShield;
        }

        if (shieldFill != null)
        {
            shieldFill.Colour = shieldColor;
        }
    }

    /// <summary>Each trailing bar closes the share speed × frame time of its gap (scaled game time).</summary>
    public void ReflushAni()
    {
        var dt = Time.DeltaTime;
        Trail(hp_offset, shipHP, hpSpeed, dt);
        if (mp != null)
        {
            Trail(mp_offset, shipMP, mpSpeed, dt);
        }

        if (shield != null)
        {
            Trail(shield_offset, shipShield, shieldSpeed, dt);
        }
    }

    public void ResetData()
    {
        // The stored targets are cleared with the sliders; otherwise the next ReflushAni would
        // pull the trailing bars back up.
        shipHP = shipMP = shipShield = 0;
        foreach (var slider in new[] { hp, hp_offset, mp, mp_offset, shield, shield_offset })
        {
            if (slider != null)
            {
                slider.Value = 0f;
            }
        }

        if (imgAtkIcon != null)
        {
            imgAtkIcon.Colour = Theme.AsDrawn;
        }
    }

    protected override void OnDisable() => ResetData();

    private static void Trail(Slider? slider, int target, float speed, float dt)
    {
        if (slider == null)
        {
            return;
        }

        // The clamp makes a long frame land on the target instead of passing it. At speed 2 and
        // 0.1 s a frame, a gap of 100 shrinks to 80, then 64.
        slider.Value += (target - slider.Value) * Math.Clamp(speed * dt, 0f, 1f);
    }
}
