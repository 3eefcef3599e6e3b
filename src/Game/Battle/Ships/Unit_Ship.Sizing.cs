using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// Fitting model, collider and shield to the hull's length. Measured in the ship's own frame, so a
/// ship that died tumbling and comes back rotated still measures its true length; only renderers
/// that are on in the template count.
/// </summary>
public partial class Unit_Ship
{
    public bool AutoMeshAndCollSize = true;
    public ModelScaler? modelScaler;

    private readonly List<MeshRenderer> _renderers = new();

    // Every take from the pool fits the ship again (a drone at every launch), so the fitting
    // logs, which only development runs print, are formatted only there.
    public void InitView()
    {
        // Shield and marker are made once, the first time the ship is set up.
        if (modelShield == null && modelShieldPerfab != null)
        {
            modelShield = EngineObject.Instantiate(modelShieldPerfab, Transform);
        }

        if (WP == null && WPPerfab != null)
        {
            WP = EngineObject.Instantiate(WPPerfab, Transform);
        }

        modelScaler ??= model?.GetComponentInChildren<ModelScaler>(true) ?? GetComponentInChildren<ModelScaler>(true);
        if (model != null)
        {
            shipModelWarp = model.GetComponent<ShipModelWarp>() ?? model.AddComponent<ShipModelWarp>();
        }

        if (!AutoMeshAndCollSize)
        {
            return;
        }

        Set3DModelSize(shipType);
        SetCollSize();
        if (modelShield != null)
        {
            modelShield.SetActive(true);
            SetModelShieldSize();

            // Hidden again after measuring: the frame update shows it while there are shield
            // points, and would never hide one a ship without any was left showing.
            modelShield.SetActive(false);
            shieldEnable = false;
        }
    }

    /// <summary>Returns the factor applied, or 0 when the model could not be measured.</summary>
    public float Set3DModelSize(ShipType type)
    {
        var target = ShipHull.GetLenByShipType(type);
        if (model == null)
        {
            LogUtils.LogError(TAG, Fmt("飞船类型 {0} 的模型为空", type));
            return 0f;
        }

        if (!TryMeasure(type, includeShield: true, out var bounds))
        {
            return 0f;
        }

        var current = bounds.Size.Z;
        if (current < 0.01f)
        {
            current = bounds.Size.Length();
        }

        if (current < 0.01f)
        {
            LogUtils.LogWarning(TAG, Fmt("飞船类型 {0} 模型尺寸异常", type));
            return 0f;
        }

        var factor = target / current;
        if (modelScaler != null)
        {
            modelScaler.SetScale(factor);
            if (Utils.isEditor)
            {
                LogUtils.Log(TAG, Fmt("通过modelScaler设置飞船类型 {0} 的缩放: {1}", type, factor));
            }
        }
        else
        {
            model.Transform.LocalScale *= factor;
            if (Utils.isEditor)
            {
                LogUtils.Log(TAG, Fmt("直接设置飞船类型 {0} 的模型缩放: {1}", type, factor));
            }
        }

        if (Utils.isEditor)
        {
            LogUtils.Log(TAG, Fmt("飞船类型 {0} 缩放完成: 目标长度 {1}, 原始长度 {2}, 缩放系数 {3}", type, target, current, factor));
        }
        return factor;
    }

    public void SetCollSize()
    {
        if (!TryMeasureFor(fastCollilder, "飞船类型 {0} 的碰撞体为空", out var bounds))
        {
            return;
        }

        var size = bounds.Size;
        switch (fastCollilder)
        {
            case BoxCollider box:
                box.Center = bounds.Center;
                box.Size = size * 0.98f;
                if (Utils.isEditor)
                {
                    LogUtils.Log(TAG, Fmt("已调整 {0} 的BoxCollider: 中心={1}, 尺寸={2}", shipType, box.Center, box.Size));
                }
                break;
            case SphereCollider sphere:
                sphere.Center = bounds.Center;
                sphere.Radius = 0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
                if (Utils.isEditor)
                {
                    LogUtils.Log(TAG, Fmt("已调整 {0} 的SphereCollider: 中心={1}, 半径={2}", shipType, sphere.Center, sphere.Radius));
                }
                break;
            default:
                LogUtils.LogWarning(TAG, Fmt("飞船类型 {0} 使用了不支持自动调整的碰撞体类型: {1}", shipType, fastCollilder.GetType().Name));
                break;
        }
    }

    /// <summary>The model's bounds for fitting <paramref name="part"/>; a missing part or model is logged and nothing is measured.</summary>
    private bool TryMeasureFor([NotNullWhen(true)] object? part, string missingPart, out Bounds bounds)
    {
        bounds = default;
        if (part == null)
        {
            LogUtils.LogWarning(TAG, Fmt(missingPart, shipType));
            return false;
        }

        if (model == null)
        {
            LogUtils.LogError(TAG, Fmt("飞船类型 {0} 的模型为空", shipType));
            return false;
        }

        return TryMeasure(shipType, includeShield: false, out bounds);
    }

    public void SetModelShieldSize()
    {
        if (!TryMeasureFor(modelShield, "飞船类型 {0} 的护盾模型为空", out var bounds))
        {
            return;
        }

        var size = bounds.Size;
        var scale = 1.2f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        modelShield.Transform.LocalPosition = bounds.Center;
        modelShield.Transform.LocalScale = new Vector3(scale);

        // The grow-in plays up to the fitted size, not the size the shield was built at.
        modelShield.GetComponent<ShieldAinm>()?.SetOriginalScale(new Vector3(scale));
        if (Utils.isEditor)
        {
            LogUtils.Log(TAG, Fmt("已调整 {0} 的护盾: 中心={1}, 缩放={2}", shipType, bounds.Center, scale));
        }
    }

    /// <summary>The union of the model's active mesh renderers' bounds in the ship's frame (position and rotation taken out).</summary>
    private bool TryMeasure(ShipType type, bool includeShield, out Bounds bounds)
    {
        bounds = default;
        _renderers.Clear();
        model!.GetComponentsInChildren(true, _renderers);
        for (var i = _renderers.Count - 1; i >= 0; i--)
        {
            if (!OnInTemplate(_renderers[i].Transform))
            {
                _renderers.RemoveAt(i);
            }
        }
        if (_renderers.Count == 0)
        {
            LogUtils.LogWarning(TAG, Fmt("飞船类型 {0} 没有网格渲染器组件", type));
            return false;
        }

        var toShip = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(toShip, out var fromWorld);
        var found = false;
        foreach (var renderer in _renderers)
        {
            if (!includeShield && modelShield != null && renderer.Transform.IsChildOf(modelShield.Transform))
            {
                continue;
            }

            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var local = mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix * fromWorld);
            if (!found)
            {
                bounds = includeShield ? new Bounds(InverseModelOrigin(fromWorld), Vector3.Zero) : local;
                found = true;
            }

            bounds.Encapsulate(local);
        }

        if (!found)
        {
            LogUtils.LogWarning(TAG, Fmt("飞船类型 {0} 无法计算有效边界", type));
        }

        return found;
    }

    // Sizing runs while the ship is still switched off, so "active" means on from the model down.
    private bool OnInTemplate(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (!at.GameObject.ActiveSelf)
            {
                return false;
            }

            if (at == model!.Transform)
            {
                return true;
            }
        }

        return true;
    }

    // The length measure starts from the model's origin, as a box of zero size there, before the renderers grow it.
    private Vector3 InverseModelOrigin(in Matrix4x4 fromWorld) => Vector3.Transform(model!.Transform.Position, fromWorld);

    private static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
