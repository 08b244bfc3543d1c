using System.Runtime.CompilerServices;
using Tessary.Engine;

/// <summary>
/// The long-lived managers and dialogs of one run: one context an engine, taken where the scenes
/// are registered, filled by the splash scene's builders and handed on to the play scene's. The
/// static Instance accessors answer with what it holds, and look through the loaded scenes only for
/// what it does not hold: the scene controllers, or the parts a test made on their own.
/// </summary>
public sealed class GameContext
{
    private static readonly ConditionalWeakTable<Engine, GameContext> contexts = new();
    private readonly Engine engine;
    private readonly List<Component> parts = new();

    private GameContext(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The context of <paramref name="engine"/>'s run, empty until something is added.</summary>
    public static GameContext For(Engine engine) => contexts.GetValue(engine, e => new GameContext(e));

    public HapticManager? Haptics => Get<HapticManager>();
    public AdManager? Ads => Get<AdManager>();
    public GameServiceManager? GameServices => Get<GameServiceManager>();
    public OptionManager? Options => Get<OptionManager>();
    public ThemeManager? Theme => Get<ThemeManager>();
    public GameManager? Game => Get<GameManager>();
    public AudioManager? Audio => Get<AudioManager>();
    public LevelManager? Levels => Get<LevelManager>();
    public MyLevelManager? MyLevels => Get<MyLevelManager>();
    public HintController? Hints => Get<HintController>();
    public LocaleManager? Texts => Get<LocaleManager>();
    public TransitionManager? Transition => Get<TransitionManager>();
    public OptionController? OptionDialog => Get<OptionController>();
    public MessageController? Messages => Get<MessageController>();
    public TutorialController? Tutorial => Get<TutorialController>();

    /// <summary>A dialog of the context holds the input: the board takes none meanwhile. One that has begun to close no longer does.</summary>
    public bool DialogHoldsInput
    {
        get
        {
            for (var i = 0; i < parts.Count; i++)
                if (parts[i] is IDialog { HoldsInput: true } && parts[i].Object.IsLive) return true;
            return false;
        }
    }

    public T Add<T>(T part) where T : Component
    {
        parts.Add(part);
        return part;
    }

    /// <summary>
    /// The live part that is a <typeparamref name="T"/>, such as a test's recording stand-in for a
    /// manager; without one, the one live <typeparamref name="T"/> of the loaded scenes, or none.
    /// </summary>
    public T? Get<T>() where T : Component
    {
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is T part && part.Object.IsLive) return part;
        return engine.FindSingle<T>();
    }
}
