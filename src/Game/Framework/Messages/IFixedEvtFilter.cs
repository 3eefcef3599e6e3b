namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// A listener whose <see cref="IEvtHandle.IsMyEvt"/> gives each code the same answer every time,
/// from its first question on, and does nothing else. The bus asks it once per code and walks
/// only the listeners that said yes; one whose answer can change must not carry this.
/// </summary>
public interface IFixedEvtFilter : IEvtHandle
{
}
