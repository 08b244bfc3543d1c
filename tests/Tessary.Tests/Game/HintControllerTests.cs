/*
 * Checks that HintController stores its count, announces changes and recharges by the option
 * manager's default. HintLabel is a small listener that subscribes while enabled, so its text
 * shows what the event delivered. GameWorld puts the controller into the scene first, which lets a
 * label added later find it through Instance.
 */
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class HintControllerTests
{
    /// <summary>Stands for the play screen's hint label: it follows the counter while enabled.</summary>
    private sealed class HintLabel : Component
    {
        public string Text = "";

        protected override void OnEnabled()
        {
            var hints = HintController.Instance;
            if (hints != null) hints.OnUpdateHintCount += Show;
        }

        protected override void OnDisabled()
        {
            // Looked up again and checked for null, since the controller may already be gone when
            // the label is disabled.
            var hints = HintController.Instance;
            if (hints != null) hints.OnUpdateHintCount -= Show;
        }

        private void Show(int count) => Text = count.ToString();
    }

    [Fact]
    public void Recharging_an_empty_counter_gives_five_and_taking_one_leaves_four_with_the_label_following()
    {
        var world = new GameWorld();
        var labelObject = new SceneObject("HintLabel");
        var label = labelObject.AddComponent<HintLabel>();
        world.Test.Scene.Add(labelObject);
        // Starts from a known zero, and the label's "0" proves that the subscription works before
        // the recharge is tested.
        world.Hints.HintCount = 0;
        Assert.Equal("0", label.Text);

        world.Hints.ChargeHint();
        Assert.Equal(5, world.Hints.HintCount);
        Assert.Equal("5", label.Text);

        world.Hints.HintCount--;
        Assert.Equal(4, world.Hints.HintCount);
        Assert.Equal("4", label.Text);
        // The fallback of -1 would show that the count was never written to the store.
        Assert.Equal(4, world.Engine.Settings.GetInt(HintController.SaveKey, -1));
    }

    [Fact]
    public void A_recharge_adds_the_default_count_of_the_option_manager_without_upper_limit()
    {
        var world = new GameWorld();
        world.Options.DefaultHintCount = 3;
        world.Hints.HintCount = 40;

        world.Hints.ChargeHint();

        // The default is added to what is there: 40 + 3 = 43, with no cap.
        Assert.Equal(43, world.Hints.HintCount);
    }

    [Fact]
    public void The_event_carries_the_value_read_back_from_the_store()
    {
        var world = new GameWorld();
        var announced = new List<int>();
        world.Hints.OnUpdateHintCount += announced.Add;

        world.Hints.HintCount = 7;
        world.Hints.HintCount = 2;

        // Each assignment is announced once and in order, also when the count goes down.
        Assert.Equal(new[] { 7, 2 }, announced);
    }
}
