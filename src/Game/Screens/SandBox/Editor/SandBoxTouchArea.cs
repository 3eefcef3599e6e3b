using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Editor;

/// <summary>
/// The sandbox's placement areas on the battlefield plane: one flat collider a side, centred on
/// the side's formation centre (G1 far at +2000, G2 near at -2000, as the editor's camera sees
/// them), each drawn as a faint grid in the side's colour so the player sees where a tap lands
/// and for whom. Built inactive; the sandbox editor wakes it.
/// </summary>
public static class SandBoxTouchArea
{
    public const string ObjectName = "TouchQuadSandBox";
    public const float SideDepth = 2000f;
    public static readonly Vector3 AreaSize = new(4000f, 1f, 2400f);
    public const int Cells = 8;
    public const float LineWidth = 10f;

    public sealed record Parts(UICtrl_EditorTouchQuadSandBox Area, BoxCollider G1, BoxCollider G2);

    public static Parts Build(Transform? parent = null)
    {
        var root = new GameObject(ObjectName);
        root.SetActive(false);
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }

        var area = root.AddComponent<UICtrl_EditorTouchQuadSandBox>();
        var g1 = Side(root.Transform, "AreaG1", SideDepth, Theme.SandBoxG1Grid);
        var g2 = Side(root.Transform, "AreaG2", -SideDepth, Theme.SandBoxG2Grid);
        area.touchCollider =
        [
            new TouchQuadSandBoxCfg { unitForce = UnitForce.G1, collider = g1 },
            new TouchQuadSandBoxCfg { unitForce = UnitForce.G2, collider = g2 },
        ];
        return new Parts(area, g1, g2);
    }

    private static BoxCollider Side(Transform root, string name, float depth, Color colour)
    {
        var side = new GameObject(name);
        side.Transform.SetParent(root, false);
        side.Transform.LocalPosition = new Vector3(0, 0, depth);
        var box = side.AddComponent<BoxCollider>();
        box.Size = AreaSize;
        var material = new Material(Shader.Transparent, name + "Grid") { Color = colour };
        var half = new Vector2(AreaSize.X / 2f, AreaSize.Z / 2f);
        for (var i = 0; i <= Cells; i++)
        {
            var x = -half.X + (AreaSize.X * i / Cells);
            var z = -half.Y + (AreaSize.Z * i / Cells);
            Line(side.Transform, material, "x" + i.ToString(CultureInfo.InvariantCulture), new Vector3(x, 0, -half.Y), new Vector3(x, 0, half.Y));
            Line(side.Transform, material, "z" + i.ToString(CultureInfo.InvariantCulture), new Vector3(-half.X, 0, z), new Vector3(half.X, 0, z));
        }

        return box;
    }

    private static void Line(Transform parent, Material material, string name, Vector3 from, Vector3 to)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = LineWidth;
        line.EndWidth = LineWidth;
        line.SharedMaterial = material;
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
