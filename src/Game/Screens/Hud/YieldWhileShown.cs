using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Hud;

/// <summary>
/// Fades its object out (and lets clicks through) while any of the watched objects shows, and
/// back when none does. It fades rather than hides, so what it holds (the battle log's lines)
/// is kept while it yields.
/// </summary>
public sealed class YieldWhileShown : Behaviour
{
    public GameObject[] shown = [];

    private CanvasGroup? _group;

    /// <summary>True while it has given way.</summary>
    public bool Yielding { get; private set; }

    protected override void Awake() => _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        var yielding = false;
        foreach (var other in shown)
        {
            yielding |= other is { IsDestroyed: false, ActiveInHierarchy: true };
        }

        if (yielding == Yielding || _group is null)
        {
            return;
        }

        Yielding = yielding;
        _group.Alpha = yielding ? 0f : 1f;
        _group.BlocksRaycasts = !yielding;
        _group.Interactable = !yielding;
    }
}
