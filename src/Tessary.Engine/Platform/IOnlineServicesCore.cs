namespace Tessary.Engine;

/// <summary>The online-services core: started once with an environment name, completing asynchronously.</summary>
public interface IOnlineServicesCore
{
    Task InitializeAsync(string environmentName);
}
