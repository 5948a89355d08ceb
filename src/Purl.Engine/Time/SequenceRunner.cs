namespace Purl.Engine.Time;

/// <summary>Advances every running sequence at its moment in the frame.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> _sequences = [];
    private readonly GameTime _time;

    public SequenceRunner(GameTime time) => _time = time;


    public void Add(Sequence sequence)
    {
        _sequences.Add(sequence);
        sequence.Advance(_time);
    }

    public void AfterFixedStep() => Run(fixedStep: true);

    public void AfterUpdate() => Run(fixedStep: false);

    private void Run(bool fixedStep)
    {
        // Sequences started while this runs get their first step at once and wait for the next pass.
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (!s.IsRunning) continue;
            if (!s.Owner.IsRunning)
            {
                s.Stop();
                continue;
            }
            if (fixedStep ? s.IsDueAfterFixedStep(_time) : s.IsDueAfterFrame(_time))
                s.Advance(_time);
        }
        _sequences.RemoveAll(static s => !s.IsRunning);
    }
}
