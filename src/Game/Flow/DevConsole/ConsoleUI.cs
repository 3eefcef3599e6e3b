using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Flow.DevConsole;

/// <summary>
/// The developer console: the last lines of the engine log with their time and kind, and a
/// command line. Back-quote shows and hides it, Return runs the line. Lines are collected
/// while it is hidden; they show as plain text, so a tag inside a message is not styled.
/// </summary>
public sealed class ConsoleUI : Behaviour
{
    public const string HelpTitle = "可用命令:";

    public Text? txtConsole;
    public InputField? inputField;
    public GameObject? panelBG;
    public int maxLogLines = 100;
    public bool isVisible;
    public CommandProcessor? CommandProcessor;
    public KeyCode toggleKey = KeyCode.BackQuote;

    private readonly Queue<string> logMessages = new();
    private readonly object gate = new();
    private IClock? clock;
    private bool labelStale;

    public static ConsoleUI? Instance => World.Local<ConsoleUI>();

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyCollection<string> Lines
    {
        get
        {
            lock (gate)
            {
                return logMessages.ToArray();
            }
        }
    }

    protected override void Awake() => WorldState.Publish(this);

    protected override void OnDestroy()
    {
        Log.MessageLogged -= HandleLog;
        WorldState.Release(this);
    }

    /// <summary>A fresh command table with "help" and "clear", the console hidden, then the caller's own commands.</summary>
    public void Init(Action<CommandProcessor>? onReady = null)
    {
        CommandProcessor = new CommandProcessor();
        CommandProcessor.RegisterCommand("help", _ => ShowHelp(), null, "help");
        CommandProcessor.RegisterCommand("clear", _ => ClearConsole(), null, "clear");
        SetConsoleVisibility(false);
        onReady?.Invoke(CommandProcessor);
    }

    protected override void OnEnable()
    {
        clock = World.Current.Clock;
        Log.MessageLogged += HandleLog;
    }

    protected override void OnDisable() => Log.MessageLogged -= HandleLog;

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey))
        {
            ToggleConsole();
            // The key that toggles is not part of a command.
            if (inputField != null && inputField.Content.Contains('`'))
            {
                inputField.SetTextWithoutNotify(inputField.Content.Replace("`", string.Empty));
            }
        }
        else if (isVisible && Input.GetKeyDown(KeyCode.Return))
        {
            SubmitCommand();
        }

        if (labelStale)
        {
            RefreshLabel();
        }
    }

    public void SetConsoleVisibility(bool visible)
    {
        isVisible = visible;
        panelBG?.SetActive(visible);
        if (visible)
        {
            inputField?.ActivateInputField();
        }
    }

    public void ToggleConsole() => SetConsoleVisibility(!isVisible);

    public void OnClickBtn() => ToggleConsole();

    public void OnClickRun() => SubmitCommand();

    /// <summary>Runs the input line (trimmed; empty does nothing), echoed first; the field is emptied after a run.</summary>
    public void SubmitCommand()
    {
        var text = inputField?.Content.Trim() ?? string.Empty;
        if (text.Length == 0)
        {
            return;
        }

        Log.Info(">> " + text);
        CommandProcessor?.ProcessCommand(text);
        if (inputField != null)
        {
            inputField.SetTextWithoutNotify(string.Empty);
            inputField.ActivateInputField();
        }
    }

    public bool ProcessCommand(string text) => CommandProcessor?.ProcessCommand(text) ?? false;

    public bool ShowHelp()
    {
        Log.Info(HelpTitle);
        if (CommandProcessor != null)
        {
            foreach (var info in CommandProcessor.GetCommandsInfo())
            {
                Log.Info("  " + info.Name + " - " + info.Description);
            }
        }

        return true;
    }

    public bool ClearConsole()
    {
        lock (gate)
        {
            logMessages.Clear();
        }

        RefreshLabel();
        return true;
    }

    private void HandleLog(LogEntry entry)
    {
        var now = (clock?.UtcNow ?? DateTime.UtcNow).ToLocalTime();
        var line = string.Format(CultureInfo.InvariantCulture, "[{0:HH:mm:ss}] [{1}] {2}", now, entry.TypeName, entry.Text);
        lock (gate)
        {
            logMessages.Enqueue(line);
            while (logMessages.Count > maxLogLines)
            {
                logMessages.Dequeue();
            }

            labelStale = true;
        }
    }

    /// <summary>The label shows every kept line; it is set on the main thread, whichever thread logged.</summary>
    private void RefreshLabel()
    {
        string text;
        lock (gate)
        {
            labelStale = false;
            text = string.Join("\n", logMessages);
        }

        if (txtConsole != null)
        {
            txtConsole.SupportRichText = false;
            txtConsole.Content = text;
        }
    }
}
