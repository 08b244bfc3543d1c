/*
 * Subscribes one handler to each public event of AdMobManager by reflection, so a test can assert
 * on a single list of text lines. Attach makes a recorder per event, and all of them share the
 * list it returns. The handlers pass their arguments to Record, which appends one line while
 * holding a lock on that list.
 */
using System.Globalization;
using System.Reflection;
using Zorvik.AdMob;

namespace Tessary.Tests.Ads;

/// <summary>Records every event the ad service raises as "EventName(arguments)", whatever its signature.</summary>
internal sealed class ServiceEventRecorder
{
    private readonly string eventName;
    private readonly List<string> raised;

    private ServiceEventRecorder(string eventName, List<string> raised)
    {
        this.eventName = eventName;
        this.raised = raised;
    }

    public static List<string> Attach(AdMobManager ads)
    {
        var raised = new List<string>();
        foreach (var e in typeof(AdMobManager).GetEvents())
        {
            var parameters = e.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType).ToArray();
            var recorder = new ServiceEventRecorder(e.Name, raised);
            // An event with two parameters binds to On2 closed over those two types, so the
            // delegate signature matches. On0 is not generic and needs its own branch. Handlers
            // exist for up to three parameters.
            var handler = parameters.Length == 0
                ? typeof(ServiceEventRecorder).GetMethod(nameof(On0))!
                : typeof(ServiceEventRecorder).GetMethod("On" + parameters.Length)!.MakeGenericMethod(parameters);
            e.AddEventHandler(ads, Delegate.CreateDelegate(e.EventHandlerType, recorder, handler));
        }
        return raised;
    }

    public void On0() => Record();
    public void On1<A>(A a) => Record(a);
    public void On2<A, B>(A a, B b) => Record(a, b);
    public void On3<A, B, C>(A a, B b, C c) => Record(a, b, c);

    private void Record(params object?[] arguments)
    {
        // A null argument becomes empty text, and the invariant culture keeps numbers the same on
        // every machine.
        lock (raised)
            raised.Add($"{eventName}({string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})");
    }
}
