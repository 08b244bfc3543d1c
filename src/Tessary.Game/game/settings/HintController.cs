using Tessary.Engine;
using Zorvik.Save;

/// <summary>The stored count of hints the player may still take.</summary>
public class HintController : Component
{
    public const string SaveKey = "Hint_Count";

    public static HintController? Instance => SingleInstance.Find<HintController>();

    /// <summary>Raised with the stored count after every change.</summary>
    public event Action<int>? OnUpdateHintCount;

    /// <summary>The next hint within the level on screen; every level load starts it again at 0.</summary>
    public int CurrentHintIndex { get; set; }

    public int HintCount
    {
        get => SaveData.GetInt(SaveKey, DefaultHintCount);
        set
        {
            var stored = SaveData.SetInt(SaveKey, value);
            OnUpdateHintCount?.Invoke(stored);
        }
    }

    /// <summary>What a paid-out rewarded video gives.</summary>
    public void ChargeHint() => HintCount += DefaultHintCount;

    private static int DefaultHintCount => OptionManager.Instance?.DefaultHintCount ?? 0;
}
