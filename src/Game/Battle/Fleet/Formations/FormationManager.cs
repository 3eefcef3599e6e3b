using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;

namespace Tessarindel.Game.Battle.Fleet.Formations;

/// <summary>
/// Keeps a group of ships in a shape around a lead ship: every frame one slot position and
/// rotation per member, from the lead's pose. Members glide to their slots through their
/// <see cref="ShipFollower"/>. Set up with <see cref="Init"/>, <see cref="AddUnit"/> for each
/// member, then <see cref="InitTeam"/>; a member added later needs another <see cref="InitTeam"/>.
/// </summary>
public sealed class FormationManager : Behaviour
{
    /// <summary>The golden angle in radians, which spreads points evenly over a sphere.</summary>
    public const float GoldenAngle = 2.3999631f;

    public GameObject? flagship;
    public List<ShipFollower>? ships;
    public FormationType formationType = FormationType.Rectangle;
    public float radius = 10f;
    public float spacing = 5f;
    public int layerCount = 3;
    public Vector3[]? targetPositions;
    public Quaternion[]? targetRotations;
    public Vector3[]? randomOffsets;

    public void Init() => ships = new List<ShipFollower>();

    public void AddUnit(ShipFollower follower) => ships?.Add(follower);

    public void InitTeam()
    {
        if (ships == null)
        {
            return;
        }

        var n = ships.Count;
        randomOffsets = new Vector3[n];
        var random = BattleRandom.Current.Battle;
        for (var i = 0; i < n; i++)
        {
            randomOffsets[i] = random.InsideUnitSphere * radius;
            ships[i].formationManager = this;
            ships[i].shipIndex = ships.IndexOf(ships[i]);
        }

        targetPositions = new Vector3[n];
        targetRotations = new Quaternion[n];
    }

    public Vector3 GetShipTargetPosition(int index) =>
        targetPositions != null && index >= 0 && index < targetPositions.Length ? targetPositions[index] : FlagshipPosition;

    public Quaternion GetShipTargetRotation(int index) =>
        targetRotations != null && index >= 0 && index < targetRotations.Length ? targetRotations[index] : FlagshipRotation;

    protected override void Update() => UpdateSlots();

    /// <summary>Recomputes every slot from the lead's pose; nothing without a lead, members or slot arrays.</summary>
    public void UpdateSlots()
    {
        if (flagship == null || ships == null || ships.Count == 0 || targetPositions == null || targetRotations == null)
        {
            return;
        }

        var p = flagship.Transform.Position;
        var r = flagship.Transform.Rotation;
        var n = Math.Min(ships.Count, Math.Min(targetPositions.Length, targetRotations.Length));
        for (var i = 0; i < targetRotations.Length; i++)
        {
            targetRotations[i] = r;
        }

        switch (formationType)
        {
            case FormationType.Circle:
                FormationShapes.Circle(targetPositions, n, p, r, radius);
                break;
            case FormationType.Rectangle:
                FormationShapes.Rectangle(targetPositions, n, p, r, spacing);
                break;
            case FormationType.Cone:
                FormationShapes.Cone(targetPositions, n, p, r, radius, spacing, layerCount);
                break;
            case FormationType.Sphere:
                FormationShapes.Sphere(targetPositions, n, p, r, radius);
                break;
            case FormationType.RandomInSphere:
                for (var i = 0; i < n && randomOffsets != null && i < randomOffsets.Length; i++)
                {
                    targetPositions[i] = p + randomOffsets[i];
                }

                break;
        }
    }

    private Vector3 FlagshipPosition => flagship?.Transform.Position ?? Vector3.Zero;

    private Quaternion FlagshipRotation => flagship?.Transform.Rotation ?? Quaternion.Identity;
}
