using System.Text.Json.Serialization;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// One step of a tutorial. Definitions come from data files, where scene objects are named by
/// their path from a root object ("Canvas/MainMenu/BtnStart"); the objects are looked up when
/// the step begins, because the screen they belong to may only be built by then. A step made
/// in code can set the objects directly and leave the paths empty.
/// </summary>
public sealed class StepData
{
    public string Des = string.Empty;

    public StepType stepType;

    public int talkType;

    public List<string>? talk;

    public TargetType targetType;

    public bool isDynamicTarget;

    [JsonIgnore]
    public RectTransform? guideTargetArea;

    [JsonIgnore]
    public GameObject? guideTarget;

    /// <summary>Container whose active children are the candidates of a dynamic target.</summary>
    [JsonIgnore]
    public RectTransform? parent;

    public int targetIndex;

    public int imgWinType;

    public List<GuideImgData>? imgs;

    [JsonIgnore]
    public GameObject? guideTarget3DArea;

    [JsonIgnore]
    public GameObject? guideResponseTarget3D;

    [JsonPropertyName("guideTargetArea")]
    public string? guideTargetAreaPath;

    [JsonPropertyName("guideTarget")]
    public string? guideTargetPath;

    [JsonPropertyName("parent")]
    public string? parentPath;

    [JsonPropertyName("guideTarget3DArea")]
    public string? guideTarget3DAreaPath;

    [JsonPropertyName("guideResponseTarget3D")]
    public string? guideResponseTarget3DPath;

    public bool IsTalk => stepType == StepType.talk;

    public bool IsImg => stepType == StepType.img;

    public bool IsUITarget => IsTalk && targetType == TargetType._UI;

    public bool Is3DTarget => IsTalk && targetType == TargetType._3D;

    public bool IsDynamicUI => IsUITarget && isDynamicTarget;

    public bool IsStaticUI => IsUITarget && !isDynamicTarget;

    /// <summary>Number of talk lines (0 when there are none).</summary>
    public int TalkCount => talk?.Count ?? 0;

    /// <summary>
    /// Looks up the scene objects named by path that are not set yet (a destroyed one counts as
    /// not set), then says why the player could not reach this step's target, or null when the
    /// target is there. A step without a reachable target would leave the whole screen dark
    /// with nothing to touch, so the runner skips it instead.
    /// </summary>
    public string? FindMissingTarget()
    {
        if (!IsTalk)
        {
            return null;
        }

        if (Is3DTarget)
        {
            guideTarget3DArea = Resolve(guideTarget3DArea, guideTarget3DAreaPath);
            guideResponseTarget3D = Resolve(guideResponseTarget3D, guideResponseTarget3DPath);
            if (guideTarget3DArea == null)
            {
                return "its 3D area object '" + guideTarget3DAreaPath + "' was not found";
            }

            if (guideTarget3DArea.GetComponent<Renderer>() == null)
            {
                return "its 3D area object '" + guideTarget3DArea.Name + "' has no renderer to frame";
            }

            if (guideResponseTarget3D == null)
            {
                return "its 3D touch object '" + guideResponseTarget3DPath + "' was not found";
            }

            if (guideResponseTarget3D.GetComponent<Collider>() == null)
            {
                return "its 3D touch object '" + guideResponseTarget3D.Name + "' has no collider to touch";
            }

            return Camera.Main == null ? "there is no main camera to look at its 3D target" : null;
        }

        if (isDynamicTarget)
        {
            parent = Resolve(parent?.GameObject, parentPath)?.Transform as RectTransform;
            return parent == null ? "its list '" + parentPath + "' was not found" : null;
        }

        guideTargetArea = Resolve(guideTargetArea?.GameObject, guideTargetAreaPath)?.Transform as RectTransform;
        guideTarget = Resolve(guideTarget, guideTargetPath);
        if (guideTargetArea == null)
        {
            return "its target area '" + guideTargetAreaPath + "' was not found";
        }

        if (guideTarget == null)
        {
            return "its target '" + guideTargetPath + "' was not found";
        }

        return guideTarget.GetComponent<Button>() == null ? "its target '" + guideTarget.Name + "' has no button" : null;
    }

    private static GameObject? Resolve(GameObject? current, string? path)
    {
        if (current is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            return current;
        }

        return string.IsNullOrEmpty(path) ? null : GameObject.Find(path);
    }
}
