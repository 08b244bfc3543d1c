/// <summary>The pages of the tutorial panel.</summary>
public enum TutorialPage
{
    /// <summary>How to play: the rule in three pictures.</summary>
    Rules,
    /// <summary>Every key of the game and what it does.</summary>
    Keys,
    /// <summary>The editor's keys, one by one.</summary>
    EditorKeys,
}
