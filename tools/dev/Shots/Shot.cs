using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>A picture worth looking at: its name, and how a freshly booted game is brought to that moment.</summary>
sealed record Shot(string Name, Action<Game> Stage)
{
    /// <summary>Every shot of every album in this program.</summary>
    public static IEnumerable<Shot> All =>
        from type in typeof(Shot).Assembly.GetTypes()
        where type.IsClass && type.IsAssignableTo(typeof(IAlbum))
        from shot in ((IAlbum)Activator.CreateInstance(type)!).Shots
        orderby shot.Name
        select shot;
}

/// <summary>The shots of one part of the game. Adding such a class adds them to ./dev shots.</summary>
interface IAlbum
{
    IEnumerable<Shot> Shots { get; }
}
