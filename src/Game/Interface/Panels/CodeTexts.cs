using System.Reflection;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>
/// Texts a panel or list item fills by code (its public text fields) must not be overwritten by
/// localisation: their localisation component is switched off.
/// </summary>
public static class CodeTexts
{
    /// <summary>Every public text field of the owner's class that holds a text.</summary>
    public static void Exclude(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        foreach (var field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(Text) && field.GetValue(owner) is Text text)
            {
                SetNoLocalText(text);
            }
        }
    }

    /// <summary>When the object carries a localisation component, it stops translating it.</summary>
    public static void SetNoLocalText(Component? obj)
    {
        if (obj != null && obj.GetComponent<LocalizationTMP>() is { } localization)
        {
            localization.isUse = false;
        }
    }
}
