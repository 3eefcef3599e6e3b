namespace Tessarindel.Engine.UI;

/// <summary>
/// Fades, disables or lets the pointer through a whole subtree. Alpha multiplies down the tree,
/// as do interactable and blocks-raycasts; a group that ignores its parents starts afresh.
/// A disabled group component has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Alpha of an object after every group above it (its own included).</summary>
    public static float EffectiveAlpha(GameObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true })
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>Whether every group above the object (its own included) lets it be used.</summary>
    public static bool AllowsInteraction(GameObject obj) => Walk(obj, static g => g.Interactable);

    public static bool AllowsRaycasts(GameObject obj) => Walk(obj, static g => g.BlocksRaycasts);

    private static bool Walk(GameObject obj, Func<CanvasGroup, bool> allows)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true })
            {
                if (!allows(group))
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
