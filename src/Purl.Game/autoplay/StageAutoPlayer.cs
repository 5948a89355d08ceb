using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Game;

/// <summary>
/// The built-in player of one stage. Every stage's player is made the same way, so that the next
/// stage's player is one more subclass:
/// <list type="bullet">
/// <item>it is a component on the main scene's "Autoplay" object, added by <see cref="GameAutoPlayer.AddTo"/>;</item>
/// <item>it acts only while the engine's input is a <see cref="ScriptedInput"/> and <see cref="FindStage"/>
/// says its stage is the current one; otherwise it looks again after <see cref="LookAgainSeconds"/>;</item>
/// <item><see cref="Play"/> is a timed sequence (an iterator, made ahead of its stage) that plays the stage through the scripted pointer
/// (<see cref="Press"/>, <see cref="Input"/>'s moves, <see cref="Release"/>) and returns once the stage
/// is no longer current; a pointer still held is then let go, as it is when the player is disabled;</item>
/// <item>it finds its stage through <see cref="FindInLoadedScenes{T}"/> and keeps what it found while it is
/// alive, so a frame of play allocates nothing.</item>
/// </list>
/// </summary>
public abstract class StageAutoPlayer : Component
{
    private bool _holding;

    /// <summary>The scripted pointer the current stage is played with.</summary>
    protected ScriptedInput Input { get; private set; } = null!;

    /// <summary>True while this player holds the pointer down.</summary>
    public bool IsHolding => _holding;

    /// <summary>Seconds between looks for the stage while it is not current; 0 looks every frame.</summary>
    protected virtual float LookAgainSeconds => 0f;

    /// <summary>Looks for the stage; true when it is the current one and can be played now.</summary>
    protected abstract bool FindStage();

    /// <summary>Plays the stage <see cref="FindStage"/> found until it is no longer current.</summary>
    protected abstract IEnumerable<Wait> Play();

    protected override void OnEnable() => StartSequence(Run());

    protected override void OnDisable() => Release();

    /// <summary>Moves the pointer to <paramref name="screen"/> and presses it.</summary>
    protected void Press(Vector2 screen)
    {
        Input.MoveTo(screen);
        Input.Press();
        _holding = true;
    }

    /// <summary>Lets go of the pointer, if this player holds it.</summary>
    protected void Release()
    {
        if (_holding) Input.Release();
        _holding = false;
    }

    /// <summary>
    /// The first <typeparamref name="T"/> under each root of the loaded scenes, depth first, that
    /// <paramref name="accept"/> takes (pass a static lambda). Walks by index and allocates nothing.
    /// </summary>
    protected T? FindInLoadedScenes<T>(bool includeInactive, Func<T, bool> accept) where T : Component
    {
        ArgumentNullException.ThrowIfNull(accept);
        var loaded = Engine.Scenes.Loaded;
        for (var s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
                if (FirstUnder<T>(roots[r], includeInactive) is { } found && accept(found)) return found;
        }
        return null;
    }

    private static T? FirstUnder<T>(SceneObject o, bool includeInactive) where T : Component
    {
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        if (o.GetComponent<T>() is { } own) return own;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FirstUnder<T>(children[i].Object, includeInactive) is { } found) return found;
        return null;
    }

    private IEnumerable<Wait> Run()
    {
        // Each play is made ahead, when the player is enabled and when the play before ends (mostly as
        // scenes change), so a stage's start allocates nothing. An iterator runs none of its body until
        // it is first stepped, so one made ahead still plays the stage found later.
        var play = Play();
        while (true)
        {
            if (Engine.Input is ScriptedInput input && FindStage())
            {
                Input = input;
                foreach (var wait in play) yield return wait;
                Release();
                play = Play();
            }
            yield return LookAgainSeconds > 0f ? Wait.Seconds(LookAgainSeconds) : Wait.NextFrame;
        }
    }
}
