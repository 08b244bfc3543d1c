using System.Runtime.CompilerServices;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>
/// Writes each hook it receives, as "object-name hook", into one journal per engine (so even the
/// hooks that run inside AddComponent are caught), and runs optional actions from its hooks.
/// </summary>
public sealed class HookRecorder : Component
{
    private static readonly ConditionalWeakTable<Tessary.Engine.Engine, List<string>> journals = new();

    public Action<HookRecorder>? OnStartDo;
    public Action<HookRecorder>? OnUpdateDo;
    public Action<HookRecorder>? OnDestroyedDo;

    public int Updates { get; private set; }

    public static List<string> JournalOf(Tessary.Engine.Engine engine) => journals.GetOrCreateValue(engine);

    /// <summary>The hooks of this recorder's object, without its name.</summary>
    public List<string> Own => JournalOf(Engine).Where(e => e.StartsWith(Object.Name + " ", StringComparison.Ordinal))
        .Select(e => e[(Object.Name.Length + 1)..]).ToList();

    protected override void OnCreated() => Write("created");
    protected override void OnEnabled() => Write("enabled");

    protected override void OnStart()
    {
        Write("start");
        OnStartDo?.Invoke(this);
    }

    protected override void OnUpdate()
    {
        Updates++;
        Write("update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void OnDisabled() => Write("disabled");

    protected override void OnDestroyed()
    {
        Write("destroyed");
        OnDestroyedDo?.Invoke(this);
    }

    private void Write(string hook) => JournalOf(Engine).Add($"{Object.Name} {hook}");
}
