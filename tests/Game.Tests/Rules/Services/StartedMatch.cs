namespace Tessarindel.Game.Tests.Rules.Services;

/// <summary>Tests over one match started on the packaged rules: a fresh game, its war and its player.</summary>
public abstract class StartedMatch : IDisposable
{
    private protected readonly RulesGame _game = new();
    private protected readonly string _war;
    private protected readonly string _player;

    protected StartedMatch() => (_war, _player) = _game.StartMatch();

    public void Dispose()
    {
        _game.Dispose();
        GC.SuppressFinalize(this);
    }
}
