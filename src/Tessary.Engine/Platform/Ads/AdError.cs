/*
 * Carries the reason a load, a banner or a full-screen showing failed, as one message.
 */
namespace Tessary.Engine;

public sealed record AdError(string Message);
