/*
 * Keeps the copied texts in order for tests to read.
 */
using Tessary.Engine;

namespace Tessary.Tests.Fakes;

public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = new();
    public void SetText(string text) => Texts.Add(text);
}
