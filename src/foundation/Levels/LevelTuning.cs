namespace Marivel.Foundation;

/// <summary>The running game's remote level records and forced difficulty, as a level definition asks for them.</summary>
public class LevelTuning : ILevelTuning
{
    public Difficulty DifficultyOverride => ConfigurationManager.DifficultyOverride;

    public IReadOnlyList<string> AccessLevelCache(int levelNumber) => ConfigAccessManager.AccessLevelCache(levelNumber);

    public void Log(string text) => Engine.Log.Info(text);

    public void Warn(string text) => Engine.Log.Warning(text);
}
