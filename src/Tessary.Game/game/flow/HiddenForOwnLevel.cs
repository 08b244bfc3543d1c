using Tessary.Engine;

/// <summary>Hides its object while an own level is played, such as the arrows to the pack's neighbouring levels, which it has none of.</summary>
public class HiddenForOwnLevel : Component
{
    protected override void OnStart()
    {
        if (LevelManager.Instance?.IsOwn == true) Object.SetActive(false);
    }
}
