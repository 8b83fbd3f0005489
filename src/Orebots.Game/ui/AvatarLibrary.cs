using Orebots.Engine.Rendering;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Ui;

/// <summary>The portraits of a level's robot types, drawn once per type and shared by every row and panel.</summary>
public sealed class AvatarLibrary(AllWorkers workers)
{
    private readonly Dictionary<int, Sprite> _byId = [];

    /// <summary>The portrait of the type <paramref name="config"/> stands for, drawn on first asking and shared after; a type the level does not list gets its avatar in white.</summary>
    public Sprite For(WorkerConfig config)
    {
        if (_byId.TryGetValue(config.Id, out var sprite)) return sprite;
        var type = workers.Find(config.Id);
        sprite = type is null ? AvatarArt.Build(config.UiContent.Avatar, Color.White) : AvatarArt.For(type);
        _byId[config.Id] = sprite;
        return sprite;
    }
}
