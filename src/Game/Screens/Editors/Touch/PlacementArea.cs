using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Editors.Touch;

/// <summary>
/// The level editor's placement area on the battlefield: an upright plane in front of the enemy
/// fleet, facing the editor's camera, drawn as a faint grid so a player sees where a tap lands.
/// The collider is a trigger: ships are placed on the plane and must not be pushed off it. The
/// area starts inactive; the editor state wakes it and puts it to sleep again.
/// </summary>
public static class PlacementArea
{
    public const string ObjectName = "EditorTouchQuad";

    /// <summary>Where the plane's centre stands: the player's side of the field, the enemy forming at z 600.</summary>
    public static readonly Vector3 Centre = new(0f, 0f, -500f);

    /// <summary>Width and height of the plane; the automatic deployment's rectangle (960 × 800) fits inside.</summary>
    public static readonly Vector2 Size = new(1600f, 900f);

    public const float Cell = 100f;
    public const float LineWidth = 3f;

    public static UICtrl_EditorTouchQuad Build()
    {
        var area = new GameObject(ObjectName);
        area.SetActive(false);
        area.Transform.Position = Centre;
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size.X, Size.Y, 1f);
        box.IsTrigger = true;
        MeshRenderer.Attach(area, GridMesh(), new Material(ShadingKind.Additive, Theme.AccentColour * 0.32f, "PlacementGrid"));
        var quad = area.AddComponent<UICtrl_EditorTouchQuad>();
        quad.touchCollider = box;
        return quad;
    }

    /// <summary>Thin bars every <see cref="Cell"/> units across and up the plane, the outline twice as wide.</summary>
    public static Mesh GridMesh()
    {
        var builder = new MeshBuilder();
        var half = Size / 2f;
        var columns = (int)(Size.X / Cell);
        var rows = (int)(Size.Y / Cell);
        for (var i = 0; i <= columns; i++)
        {
            var edge = i == 0 || i == columns;
            builder.AddBox(new Vector3(-half.X + (i * Cell), 0f, 0f), new Vector3(edge ? LineWidth * 2f : LineWidth, Size.Y, 0.5f));
        }

        for (var j = 0; j <= rows; j++)
        {
            var edge = j == 0 || j == rows;
            builder.AddBox(new Vector3(0f, -half.Y + (j * Cell), 0f), new Vector3(Size.X, edge ? LineWidth * 2f : LineWidth, 0.5f));
        }

        return builder.Build("PlacementGrid");
    }
}
