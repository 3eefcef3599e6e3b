namespace Tessarindel.Engine.UI;

/// <summary>
/// Sizes an element asks of its parent's layout group and of its own size fitter: the least it
/// can take, the size it would like and its share of spare room. A negative value leaves the
/// size to the element's own content (texts, sprites, groups). <see cref="IgnoreLayout"/> takes
/// it out of the group altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
