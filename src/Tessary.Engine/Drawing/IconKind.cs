namespace Tessary.Engine;

/// <summary>Simple icons drawn from shapes by the host, filling the element's rectangle.</summary>
public enum IconKind
{
    None,
    Play,
    Pause,
    Gear,
    Question,
    Bulb,
    ArrowLeft,
    ArrowRight,
    Retry,
    Home,
    Share,
    Grid,
    Close,
    Check,
    Music,
    Speaker,
    Vibrate,
    Moon,
    Star,
    Mail,
    Trophy,
    Eraser,
    Exit,
    Circle,
    Triangle,
    Square,
    Diamond,
}
