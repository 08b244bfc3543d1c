using Tessary.Engine;

namespace Tessary.EngineBench;

/// <summary>A component with per-frame work, so the update pass is measured too.</summary>
internal sealed class Spinner : Component
{
    protected override void OnUpdate() => Object.LocalRotation += 30f * Engine.Time.DeltaTime;
}
