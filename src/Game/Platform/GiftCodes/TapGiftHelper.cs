using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>
/// The client of the store's gift-code service: posts a signed request, reads the answer (the
/// record reading first, the loose reading only when that fails) and credits nothing itself:
/// the kept callback gets the valid entries. Every attempt that grants nothing ends in the
/// refusal dialog, with the service's message or <see cref="DefaultMessage"/>. The body holds the
/// nonce, so neither it nor the request is ever written to the log.
/// </summary>
public sealed partial class TapGiftHelper : Behaviour
{
    public const string TAG = "GiftUtils";
    public const string DefaultMessage = "暂时无法领取哦";
    public const string DialogTitle = "未能领取";

    public string clientId = string.Empty;
    public string apiUrl = string.Empty;
    public string contentType = ConfigConst.TapGifContentType;
    public Action<ItemGiftVo[], string?>? onOK;

    /// <summary>The current world's helper, made on first use.</summary>
    public static TapGiftHelper Instance
    {
        get
        {
            var helper = World.Local<TapGiftHelper>();
            if (helper is null || helper.IsDestroyed)
            {
                var holder = new GameObject(nameof(TapGiftHelper));
                EngineObject.DontDestroyOnLoad(holder);
                helper = holder.AddComponent<TapGiftHelper>();
            }

            return helper;
        }
    }

    /// <summary>Submits a code for the player; the callback runs only with something to credit.</summary>
    public void StartSubmit(string? playerId, string? code, Action<ItemGiftVo[], string?>? callback)
    {
        var trimmed = code?.Trim();
        if (string.IsNullOrEmpty(trimmed))
        {
            return;
        }

        if (string.IsNullOrEmpty(playerId))
        {
            LogUtils.LogError(TAG, " StartSubmit: no player id to submit the code for");
            OnError(DefaultMessage);
            return;
        }

        if (string.IsNullOrEmpty(apiUrl))
        {
            LogUtils.LogError(TAG, " StartSubmit: no gift-code service is configured");
            OnError(DefaultMessage);
            return;
        }

        StartCoroutine(Submit(TapGiftRequest.CharacterId(playerId), trimmed, callback));
    }

    /// <summary>The request body for the player and code at the world's clock; keeps the callback for the answer.</summary>
    public string GetTapGiftRequest(string characterId, string code, Action<ItemGiftVo[], string?>? callback)
    {
        onOK = callback;
        var timestamp = TapGiftRequest.UnixSeconds(World.Current.Clock.UtcNow);
        return TapGiftRequest.Body(clientId, code, characterId, ConfigConst.TapGiftNonce, timestamp);
    }

    public static string GetSign(int timestamp, string nonce, string clientId) => TapGiftRequest.Sign(timestamp, nonce, clientId);

    /// <summary>Opens the refusal dialog with the message.</summary>
    public static void OnError(string message)
    {
        var uri = "UI://Panel_Dig/Open?title=" + DialogTitle + "&msg=" + Uri.EscapeDataString(message);
        EventBus.instance?.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = uri }, EventBus.DefaultTopic);
    }

    protected override void Awake()
    {
        World.SetLocal(this);
        clientId = ConfigConst.TaptapClientID;
        apiUrl = ConfigConst.TapGiftApiUrl;
        contentType = ConfigConst.TapGifContentType;
    }

    protected override void OnDestroy()
    {
        if (World.Local<TapGiftHelper>() == this)
        {
            World.SetLocal<TapGiftHelper>(null);
        }
    }

    private IEnumerator Submit(string characterId, string code, Action<ItemGiftVo[], string?>? callback)
    {
        var body = GetTapGiftRequest(characterId, code, callback);
        yield return SendRequest(body, OnAnswer);
    }

    private IEnumerator SendRequest(string body, Action<string> handler)
    {
        var sending = WebGet.Requests.Post(apiUrl, body, contentType);
        yield return new WaitUntil(() => sending.IsDone);
        var result = sending.Result!;
        if (result.Succeeded)
        {
            handler(result.Value!);
            yield break;
        }

        LogUtils.LogError(TAG, " onFailure: ===》 " + result.Error);
        LogUtils.LogError(TAG, " onFailure: ===》 " + result.ErrorBody);
        OnError(MessageOf(result.ErrorBody) ?? DefaultMessage);
    }

    private void OnAnswer(string text)
    {
        GiftAnswer answer;
        try
        {
            answer = HandleResponseA(text);
        }
        catch (Exception e)
        {
            LogUtils.LogError(TAG, " Exception: " + e.Message + " 执行PlanB");
            answer = HandleResponseB(text);
        }

        // Crediting starts only here, after the reading is over: a failing callback can never
        // send the same answer through the second reading and credit it twice.
        Deliver(answer);
    }

    private void Deliver(GiftAnswer answer)
    {
        if (answer.Refused)
        {
            OnError(string.IsNullOrEmpty(answer.Message) ? DefaultMessage : answer.Message);
            return;
        }

        var valid = new List<ItemGiftVo>();
        foreach (var item in answer.Items!)
        {
            if (Enum.IsDefined(item.itemId) && item.itemId != ItemID.Debug && item.count > 0)
            {
                valid.Add(item);
            }
            else
            {
                LogUtils.LogError(TAG, string.Create(CultureInfo.InvariantCulture, $" dropped a gift the game does not grant: item {(int)item.itemId}, count {item.count}"));
            }
        }

        if (valid.Count == 0)
        {
            OnError(DefaultMessage);
            return;
        }

        var callback = onOK;
        try
        {
            callback?.Invoke(valid.ToArray(), answer.Message);
        }
        catch (Exception e)
        {
            LogUtils.LogException(TAG, e);
        }
    }
}
