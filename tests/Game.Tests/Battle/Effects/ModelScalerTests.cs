/*
 * Scales one model by code, first under an inactive ship and again once the ship is active, to
 * show that factors apply to the scale the model was authored with and never build on each other.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Effects;

public sealed class ModelScalerTests : BattleWorld
{
    [Fact]
    public void Scaling_always_starts_from_the_authored_scale_even_before_the_ship_first_wakes()
    {
        Utils.isEditorOverride = true;
        try
        {
            using var log = new LogCapture();
            var ship = new GameObject("ship");
            ship.SetActive(false);
            var model = new GameObject("hull model");
            model.Transform.SetParent(ship.Transform, false);
            model.Transform.LocalScale = new Vector3(1f, 2f, 3f);
            var scaler = model.AddComponent<ModelScaler>();

            scaler.SetScale(2.5f);
            Assert.Equal(new Vector3(2.5f, 5f, 7.5f), model.Transform.LocalScale);
            Assert.Contains("[ModelScaler]hull model scaleFactor=2.5", log.Texts(LogType.Info));

            ship.SetActive(true);
            // Building on the previous call would give (5, 10, 15) here; (2, 4, 6) is the authored
            // (1, 2, 3) doubled.
            scaler.SetScale(2f);
            Assert.Equal(new Vector3(2f, 4f, 6f), model.Transform.LocalScale);
            scaler.ResetScale();
            Assert.Equal((new Vector3(1f, 2f, 3f), 1f), (model.Transform.LocalScale, scaler.Factor));
            Assert.Equal(new Vector3(1f, 2f, 3f), scaler.srcScale);
        }
        finally
        {
            // The override is static, so it is cleared even when an assertion fails; otherwise
            // later tests would inherit it.
            Utils.isEditorOverride = null;
        }
    }
}
