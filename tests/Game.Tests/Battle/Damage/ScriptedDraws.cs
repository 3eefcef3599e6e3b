using Tessarindel.Game.Battle.Damage;

namespace Tessarindel.Game.Tests.Battle.Damage;

/// <summary>Hands out the numbers a test scripted, counts them, and fails on a draw nobody scripted.</summary>
internal sealed class ScriptedDraws : IDamageRandom
{
    private readonly Queue<double> _next;

    public ScriptedDraws(params double[] draws) => _next = new Queue<double>(draws);

    public int Drawn { get; private set; }

    public double NextDouble()
    {
        Drawn++;
        return _next.Count > 0 ? _next.Dequeue() : throw new InvalidOperationException("a draw was made that the test did not script");
    }
}
