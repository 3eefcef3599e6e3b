using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Models;

/// <summary>
/// A panel that keeps what it shows in one model object of its own, made with the panel (so it
/// exists before the first message or showing) and redrawn into the widgets by <see cref="Refresh(T)"/>.
/// </summary>
public abstract class UIIniterWithModel<T> : UIIniter
    where T : class
{
    public T? model;

    protected UIIniterWithModel() => model = GetNewModel();

    public override void Show(bool isShow)
    {
        model ??= GetNewModel();
        base.Show(isShow);
    }

    public abstract void Refresh(T model);

    public void Refresh() => Refresh(model ??= GetNewModel());

    public abstract T GetNewModel();
}
