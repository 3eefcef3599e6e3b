using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.DevTools;

/// <summary>
/// The icon tool scene: renders every marked model under it, one at a time and all scaled to
/// the same size, into a square PNG in the data folder's "tmp" folder. Icons that already
/// exist are kept.
/// </summary>
public sealed class CatpByCamera : Behaviour
{
    public List<Obj4Cat> model = new();

    /// <summary>Objects whose components stay enabled while everything else is switched off.</summary>
    public List<GameObject> DontClear = new();

    /// <summary>Icon size in pixels.</summary>
    public int r = 256;

    public Vector3[] originalScales = [];

    /// <summary>Where the icons go: the data folder unless set for the current world.</summary>
    public static string DataFolder
    {
        get => World.Local<Folder>()?.Path ?? AppPaths.DataFolder();
        set => WorldState.Of<Folder>().Path = value;
    }

    /// <summary>True once every model has had its turn.</summary>
    public bool Finished { get; private set; }

    public static string IconPath(string modelName) => Path.Combine(DataFolder, "tmp", modelName + ".png");

    protected override void Start()
    {
        SilenceScripts();
        GameObject.GetComponentsInChildren(true, model);
        StartCoroutine(Capture());
    }

    /// <summary>
    /// Switches off the game scripts in the tool scene so the models stand still. This tool
    /// itself stays on, since a switched-off behaviour loses its routines.
    /// </summary>
    private void SilenceScripts()
    {
        var behaviours = new List<Behaviour>();
        GameObject.GetComponentsInChildren(true, behaviours);
        foreach (var behaviour in behaviours)
        {
            if (behaviour == this || behaviour is Obj4Cat or Renderer or Camera || DontClear.Contains(behaviour.GameObject))
            {
                continue;
            }

            behaviour.Enabled = false;
        }
    }

    private IEnumerator Capture()
    {
        var camera = GameObject.GetComponentInChildren<Camera>(true);
        if (camera is null)
        {
            Log.Error("CatpByCamera: no camera under " + Name);
            Finished = true;
            yield break;
        }

        camera.GameObject.SetActive(true);
        yield return null;

        var sizes = new float[model.Count];
        originalScales = new Vector3[model.Count];
        var largest = 0f;
        for (var i = 0; i < model.Count; i++)
        {
            var obj = model[i].GameObject;
            obj.SetActive(true);
            sizes[i] = Size(obj);
            obj.SetActive(false);
            largest = Math.Max(largest, sizes[i]);
        }

        if (largest <= 0f)
        {
            largest = 1f;
        }

        for (var i = 0; i < model.Count; i++)
        {
            var t = model[i].Transform;
            originalScales[i] = t.LocalScale;
            if (sizes[i] > 0f)
            {
                t.LocalScale *= largest / sizes[i];
            }
        }

        foreach (var marker in model)
        {
            var obj = marker.GameObject;
            obj.SetActive(true);
            yield return null;
            Shoot(camera, obj.Name);
            obj.SetActive(false);
        }

        for (var i = 0; i < model.Count; i++)
        {
            model[i].Transform.LocalScale = originalScales[i];
        }

        Finished = true;
    }

    private void Shoot(Camera camera, string name)
    {
        var target = new RenderTexture(r, r);
        var clearFlags = camera.ClearFlags;
        var background = camera.BackgroundColor;
        try
        {
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
            camera.TargetTexture = target;
            camera.Render();
            var path = IconPath(name);
            if (!File.Exists(path) && !target.SavePng(path))
            {
                Log.Warning("CatpByCamera: no picture for " + name + (camera.GameObject.World.Headless ? " (headless)" : string.Empty));
            }
        }
        finally
        {
            camera.TargetTexture = null;
            camera.ClearFlags = clearFlags;
            camera.BackgroundColor = background;
            target.Dispose();
        }
    }

    /// <summary>The diagonal of all the model's renderers together; a unit cube around it when it has none.</summary>
    internal static float Size(GameObject obj)
    {
        var renderers = obj.GetComponentsInChildren<Renderer>(true);
        if (renderers.Length == 0)
        {
            return new Bounds(obj.Transform.Position, Vector3.One).Size.Length();
        }

        var bounds = renderers[0].Bounds;
        for (var i = 1; i < renderers.Length; i++)
        {
            bounds.Encapsulate(renderers[i].Bounds);
        }

        return bounds.Size.Length();
    }

    private sealed class Folder
    {
        public string? Path;
    }
}
