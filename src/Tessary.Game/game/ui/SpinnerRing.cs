using Tessary.Engine;

/// <summary>Turns its object steadily, for the waiting message's ring.</summary>
public class SpinnerRing : Component
{
    public float DegreesPerSecond = 270f;

    protected override void OnUpdate()
    {
        Object.LocalRotation -= DegreesPerSecond * Engine.Time.DeltaTime;
        Engine.KeepAwake();
    }
}
