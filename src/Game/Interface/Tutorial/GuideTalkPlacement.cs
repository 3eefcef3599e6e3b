using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// Keeps a talk window clear of the mask's hole: the window stays where its layout put it
/// unless that covers the lit target, and then it moves to the mirrored place on the other
/// side of the screen (a window along the bottom goes to the top), so the player reads the
/// line and sees what to touch. Looked at after the hole has followed its target each frame.
/// </summary>
public sealed class GuideTalkPlacement : Behaviour
{
    public QuorvelGuide? mask;

    private RectTransform? _rect;
    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position) _home;
    private Rect? _decidedFor;

    /// <summary>True while the window stands in its mirrored place.</summary>
    public bool Moved { get; private set; }

    protected override void Awake()
    {
        _rect = Transform as RectTransform
                ?? throw new InvalidOperationException("GuideTalkPlacement on '" + Name + "' needs a UI object.");
        _home = (_rect.AnchorMin, _rect.AnchorMax, _rect.Pivot, _rect.AnchoredPosition);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Chooses the window's place for the hole as it is now.</summary>
    public void Place()
    {
        if (_rect == null)
        {
            return;
        }

        var hole = mask?.HoleWorldRect;
        if (hole == _decidedFor && _decidedFor is not null)
        {
            return;
        }

        _decidedFor = hole;
        var move = false;
        if (hole is { } h)
        {
            Put(mirrored: false);
            var atHome = _rect.WorldRect;
            Put(mirrored: true);
            move = atHome.Overlaps(h) && !_rect.WorldRect.Overlaps(h);
        }

        Put(move);
        Moved = move;
    }

    private void Put(bool mirrored)
    {
        var (min, max, pivot, position) = _home;
        if (mirrored)
        {
            (min, max) = (min with { Y = 1f - max.Y }, max with { Y = 1f - min.Y });
            pivot = pivot with { Y = 1f - pivot.Y };
            position = position with { Y = -position.Y };
        }

        _rect!.AnchorMin = min;
        _rect.AnchorMax = max;
        _rect.Pivot = pivot;
        _rect.AnchoredPosition = position;
    }
}
