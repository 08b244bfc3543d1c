/*
 * Creates the managers as components of one "Managers" object and registers most of them in the
 * GameContext that the scene builders share. The level manager also gets its board and tile
 * templates here, and the audio manager, built on an object of its own, is moved under the same
 * root. Dialog shortcuts are bound last, after KeyboardFocus. The returned ManagerHelper gives the
 * caller access to the tree.
 */
using Zorvik.AdMob;
using Tessary.Engine;

/// <summary>The long-lived managers, all on one tree so they survive every scene load together.</summary>
public static class ManagersBuilder
{
    public static ManagerHelper Build(ResourceStore resources, GameContext context)
    {
        var root = new SceneObject("Managers");
        // Add returns the component it was given, so creating, registering and keeping a reference
        // fit in one line.
        var helper = context.Add(root.AddComponent<ManagerHelper>());
        helper.context = context;
        context.Add(root.AddComponent<HapticManager>());
        context.Add(root.AddComponent<AdMobManager>());
        context.Add(root.AddComponent<AdManager>());
        context.Add(root.AddComponent<GameServiceManager>());
        context.Add(root.AddComponent<OrbelGameService>());
        context.Add(root.AddComponent<OptionManager>());
        context.Add(root.AddComponent<ThemeManager>());
        context.Add(root.AddComponent<GameManager>());
        context.Add(root.AddComponent<HintController>());
        context.Add(root.AddComponent<LocaleManager>());
        root.AddComponent<SaveProblemNotice>();
        context.Add(root.AddComponent<ProgressKeeper>());
        var levels = context.Add(root.AddComponent<LevelManager>());
        context.Add(root.AddComponent<MyLevelManager>());
        levels.boardTemplate = BoardTemplates.CreateBoardTemplate();
        levels.tileTemplate = BoardTemplates.CreateTileTemplate();
        context.Add(AudioManagerBuilder.Build(resources)).Object.SetParent(root);
        // Before every binding, so that a key pressing the focused button presses nothing else.
        context.Add(root.AddComponent<KeyboardFocus>());
        BindDialogKeys(root.AddComponent<KeyboardShortcuts>());
        root.AddComponent<QuitShortcut>();
        return helper;
    }

    // Escape closes whatever dialog is open, as its closing button would; Enter presses a message's
    // focused button, and F1 turns the tutorial's page.
    private static void BindDialogKeys(KeyboardShortcuts keys)
    {
        // Bindings take a function rather than a button, so the dialog is looked up when the key
        // is handled and need not exist yet. Null means there is nothing to press.
        keys.Bind(GameKeys.Confirm, () => MessageController.Instance?.CurrentMessage?.FocusedButton?.GetComponent<UIButton>());
        // A message with one button is closed by button1 and a question by button2, so Back never
        // picks a question's first button. Other types, or no message, give null.
        keys.Bind(GameKeys.Back, () => MessageController.Instance?.CurrentMessage switch
        {
            { Type: MessageBoxType.Single } single => single.button1?.GetComponent<UIButton>(),
            { Type: MessageBoxType.Double } question => question.button2?.GetComponent<UIButton>(),
            _ => null,
        });
        // Back is bound once for each kind of dialog; the IsOpen test makes a closed one yield
        // null.
        keys.Bind(GameKeys.Back, () => TutorialController.Instance is { IsOpen: true } tutorial ? tutorial.closeButton?.GetComponent<UIButton>() : null);
        keys.Bind(GameKeys.Help, () => TutorialController.Instance is { IsOpen: true } tutorial ? tutorial.pageButton?.GetComponent<UIButton>() : null);
        keys.Bind(GameKeys.Back, () => OptionController.Instance is { IsOpen: true } options ? options.closeButton?.GetComponent<UIButton>() : null);
    }
}
