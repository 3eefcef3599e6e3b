using System.Collections;
using System.Reflection;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Framework.Lifetime;

/// <summary>
/// Game state lives in its world. After the game has run and its world has ended, the static
/// fields of the game assembly may hold only constants and caches: read-only values (numbers,
/// colours, texts), and read-only objects named below with the reason each one holds no state.
/// </summary>
public sealed class StaticStateTests
{
    private enum Kind
    {
        /// <summary>Filled once by its initialiser and never written.</summary>
        Constant,

        /// <summary>Remembers only what follows from the code (serialiser metadata); any world may share it.</summary>
        Cache,

        /// <summary>A working buffer that every use empties again.</summary>
        Scratch,
    }

    private static readonly Dictionary<string, Kind> Allowed = new()
    {
        ["Tessarindel.Game.Content.Sounds.GameSounds.All"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Const.ColorConst.KeyTimes"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Const.ColorConst.GreenFactors"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Const.ColorConst.BlueFactors"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Const.ColorConst.Alphas"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Localization.DeviceLanguage.Variables"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Localization.DeviceLanguage.Machine"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Localization.LocalizationTMP.NumberDecoration"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Performance.DeviceMemory.Machine"] = Kind.Constant,
        ["Tessarindel.Game.Interface.Banners.BigTipesTexts.Texts"] = Kind.Constant,
        ["Tessarindel.Game.Screens.Hud.Numbers.NumberStyles.All"] = Kind.Constant,
        ["Tessarindel.Game.Screens.Hud.Rosters.SideColumnLayout.Types"] = Kind.Constant,
        ["Tessarindel.Game.Screens.Hud.Comic.ComicBook.Pages"] = Kind.Constant,
        ["Tessarindel.Game.Rules.Attributes.AttribVo.DefWalk"] = Kind.Constant,
        ["Tessarindel.Game.Rules.Domains.SlotDocument.Game"] = Kind.Constant,
        ["Tessarindel.Game.Rules.Domains.PlayerDataSlots.Instance"] = Kind.Constant,
        ["Tessarindel.Game.Rules.Tables.BaseAttribVoDeserializer`1.AttributeColumns"] = Kind.Constant,
        ["Tessarindel.Game.Framework.Save.PlayerData.ReadOptions"] = Kind.Cache,
        ["Tessarindel.Game.Framework.Save.PlayerData.WriteOptions"] = Kind.Cache,
        ["Tessarindel.Game.Interface.Settings.SettingDataService.ReadOptions"] = Kind.Cache,
        ["Tessarindel.Game.Interface.Tutorial.GuideConfig.Json"] = Kind.Cache,
        ["Tessarindel.Game.Rules.Domains.RecordJson.Options"] = Kind.Cache,
        ["Tessarindel.Game.Rules.Tuning.GameCfgVo.RemoteJson"] = Kind.Cache,
        ["Tessarindel.Game.Rules.Wars.FinanceDomain.CfgOptions"] = Kind.Cache,
        ["Tessarindel.Game.Platform.Bridges.VP_Tap_Taku.LoginScopes"] = Kind.Constant,
        ["Tessarindel.Game.Platform.Promotion.YinLiuCfgVo.Reading"] = Kind.Cache,
        ["Tessarindel.Game.Battle.Teams.UnitForceHelper.Names"] = Kind.Constant,
        ["Tessarindel.Game.Battle.Registry.PoolCfgTable.Options"] = Kind.Cache,
        ["Tessarindel.Game.Platform.GiftCodes.TapGiftHelper.Record"] = Kind.Cache,
        ["Tessarindel.Game.Framework.Util.ClearUtils.Parts"] = Kind.Scratch,
        ["Tessarindel.Game.Screens.ScreenCatalogue.All"] = Kind.Constant,
        ["Tessarindel.Game.Screens.Loading.UICtrl_Loading.Tips"] = Kind.Constant,
        ["Tessarindel.Game.Content.Ships.ShipTemplates.Designs"] = Kind.Constant,
    };

    [Fact]
    public void Once_the_world_of_a_running_game_has_ended_no_game_static_holds_state()
    {
        var game = BootedGame.InNewWorld();

        // The run held state in every place the game keeps it.
        Assert.Equal("确定", game.Language.GetValue("UI_OK", null));
        Assert.Contains(game.Heard.Received, m => m.name == Evts.MsgStr_ChangleLanguage);
        Assert.Same(game.Bus, EventBus.instance);
        Assert.Same(game.Sound, SoundMgr.Instance);
        Assert.Equal(game.War, PlayerData.curr!.WarId);
        Assert.NotEmpty(IDomain.reg);
        Assert.Equal(90f, GameCfgVo.GameTime);

        game.World.Quit();
        game.World.Dispose();

        Assert.Empty(Offenders());
    }

    /// <summary>Every static field that breaks the rule, with what it is and what it holds.</summary>
    private static List<string> Offenders()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(GameBindings).Assembly.GetTypes())
        {
            if (IsCompilerMade(type))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral)
                {
                    continue;
                }

                var name = type.FullName + "." + field.Name;
                var fault = Fault(field, Allowed.TryGetValue(name, out var kind) ? kind : null);
                if (fault != null)
                {
                    offenders.Add(name + ": " + fault);
                }
            }
        }

        return offenders;
    }

    private static string? Fault(FieldInfo field, Kind? kind)
    {
        if (!field.IsInitOnly)
        {
            var now = field.DeclaringType!.ContainsGenericParameters ? "generic" : field.GetValue(null) ?? "null";
            return $"a writable static field (now {now}); keep the value in the world (World.Local) instead";
        }

        if (field.FieldType.IsValueType || field.FieldType == typeof(string))
        {
            // A read-only number, colour or text cannot change.
            return null;
        }

        if (kind == null)
        {
            return "a read-only object nobody has said is a constant or a cache";
        }

        if (kind == Kind.Scratch && !field.DeclaringType!.ContainsGenericParameters
            && field.GetValue(null) is ICollection { Count: > 0 } left)
        {
            return $"a working buffer still holding {left.Count} items";
        }

        return null;
    }

    /// <summary>Closure, delegate and regex classes the compiler writes (their names start with "&lt;").</summary>
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }
}
