using Purl.Engine.Time;

namespace Purl.Game;

/// <summary>The knitting stage's player in the common player style: it runs the <see cref="KnittingAutoPlayer"/> once a frame while a toy is knitted.</summary>
public sealed class KnittingStagePlayer : StageAutoPlayer
{
    private KnittingAutoPlayer? _player;
    private Toy? _toy;

    protected override bool FindStage()
    {
        if (_toy is null || !_toy.IsRunning || _toy.IsDestroyed) _toy = FindInLoadedScenes<Toy>(includeInactive: false, static t => t.IsRunning);
        return _toy is not null;
    }

    protected override IEnumerable<Wait> Play()
    {
        _player ??= new KnittingAutoPlayer(Engine, Input);
        while (_toy is { IsRunning: true, IsDestroyed: false })
        {
            _player.Update();
            yield return Wait.NextFrame;
        }
    }
}
