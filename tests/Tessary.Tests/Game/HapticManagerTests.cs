/*
 * Checks which feedback HapticManager requests for an event and whether the stored option lets it
 * be felt. The recording fake keeps each request as a pair of pattern and enabled flag, which the
 * tests read back.
 */
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class HapticManagerTests
{
    [Theory]
    [InlineData(HapticType.UIPOPUP, HapticFeedback.Success)]
    [InlineData(HapticType.CLEAR, HapticFeedback.Failure)]
    [InlineData(HapticType.MATCH, HapticFeedback.MediumImpact)]
    [InlineData(HapticType.SLIDE, HapticFeedback.LightImpact)]
    public void Each_event_asks_for_its_own_pattern(HapticType type, HapticFeedback expected)
    {
        var world = new GameWorld();

        world.HapticManager.PlayHaptic(type);

        Assert.Equal((expected, true), Assert.Single(world.Haptics.Requests));
    }

    [Fact]
    public void A_value_outside_the_table_asks_for_nothing()
    {
        var world = new GameWorld();

        // The cast makes a value that has no entry, and the manager must pass it over without
        // throwing.
        world.HapticManager.PlayHaptic((HapticType)9);

        Assert.Empty(world.Haptics.Requests);
    }

    [Fact]
    public void An_option_stored_off_by_an_earlier_run_silences_the_first_event()
    {
        // This callback runs before the managers are created, so Initialize already finds the
        // option off.
        var world = new GameWorld(storedBefore: s => s.SetInt(OptionManager.HapticKey, 0));

        world.HapticManager.PlayHaptic(HapticType.UIPOPUP);

        Assert.Contains("Initialize Haptic Manager...", world.Test.Log.Lines);
        // The request is still made; silence comes from its flag being false.
        Assert.Equal((HapticFeedback.Success, false), Assert.Single(world.Haptics.Requests));
    }

    [Fact]
    public void Turning_the_option_on_makes_the_very_next_event_felt()
    {
        var world = new GameWorld(storedBefore: s => s.SetInt(OptionManager.HapticKey, 0));

        world.Options.EnableHaptic = true;
        world.HapticManager.PlayHaptic(HapticType.SLIDE);

        Assert.Equal((HapticFeedback.LightImpact, true), Assert.Single(world.Haptics.Requests));
    }
}
