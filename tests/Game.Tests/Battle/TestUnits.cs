using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Tests.Battle;

/// <summary>A projectile-like unit: not a ship, so a scheduled death does not count as dead yet.</summary>
public sealed class TestShot : IUnit3D
{
}

/// <summary>A kind of ship, to show that counts by type take the exact type only.</summary>
public sealed class TestEscort : Unit_Ship
{
}

/// <summary>An updatable part that counts what its unit fans out to it.</summary>
public sealed class CountingPart : Behaviour, IOnUpdateable
{
    public int Frames;
    public int Seconds;

    public void OnUpdate() => Frames++;

    public void OnUpdatePerSecond() => Seconds++;
}

/// <summary>Remembers the last team it was told.</summary>
public sealed class TeamProbe : Behaviour, ITeamForce
{
    public UnitForce? Last;

    public void SetForce(UnitForce f) => Last = f;
}
