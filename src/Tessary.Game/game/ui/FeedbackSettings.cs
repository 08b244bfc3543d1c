/// <summary>The feedback settings file: where the feedback mail goes.</summary>
internal sealed record FeedbackSettings(string? FeedbackEmail);
