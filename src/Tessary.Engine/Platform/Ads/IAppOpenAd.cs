/*
 * Adds a Show without arguments; its outcome arrives through the inherited full-screen events.
 */
namespace Tessary.Engine;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
