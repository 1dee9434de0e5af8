namespace Kestrova.Game.Core;

/// <summary>Runs once when its scope has been built, before any of the scene's nodes has started.</summary>
public interface IEntryPoint
{
    void Start();
}
