namespace Quibbo.Engine;

/// <summary>
/// A behaviour on a camera's object that acts just before that camera culls and draws, every time
/// it does; the place to render a helper camera whose picture this one shows.
/// </summary>
public interface IPreCullHandler
{
    void OnPreCull();
}
