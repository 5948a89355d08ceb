using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Game.KnittingTools;

public sealed partial class Knitting
{
    /// <summary>
    /// Shows the next knot with <paramref name="mat"/> and returns the progress: 0 for the first
    /// knot, exactly 1 for the last, 1 on every later call. The last knot un-highlights the
    /// surface, gives <see cref="ToyMaterial"/> the knitting colour and raises <see cref="OnJobEnd"/> once.
    /// </summary>
    public float Knit(Material mat)
    {
        var n = _knots.Length;
        var i = _currentKnotIndex;
        if (i >= n)
        {
            if (_endOwed) FinishKnitting(mat);
            return 1f;
        }
        _progress = StepProgress(i, n);
        var store = _entityManager!;
        var knot = _knots[i];
        // Mesh first, while the knot is still hidden, so it joins its batch once instead of twice.
        store.SetSharedComponentData(knot, KnotMesh(mat));
        store.SetEnabled(knot, true);
        _currentKnotIndex = i + 1;
        if (i + 1 <= n - 1) return _progress;
        if (!_isJobDone) FinishKnitting(mat);
        return _progress;
    }

    /// <summary>
    /// Hides the next knot, passes its colour to the two outside materials and returns the
    /// progress. The last knot raises <see cref="OnJobEnd"/> and releases the handle array, so
    /// every later call returns 1 and <see cref="GetKnotCount"/> 0.
    /// </summary>
    public float Unravel()
    {
        var n = _knots.Length;
        var i = _currentKnotIndex;
        if (i >= n)
        {
            if (_endOwed)
            {
                _endOwed = false;
                OnJobEnd?.Raise();
            }
            return 1f;
        }
        var store = _entityManager!;
        var knot = _knots[i];
        var color = store.GetSharedComponentData<RenderMesh>(knot).Material.GetColor(BaseColor);
        DynamicMaterial?.SetColor(BaseColor, color);
        store.SetEnabled(knot, false);
        _currentKnotIndex = i + 1;
        _progress = StepProgress(i, n);
        if (i + 1 == n)
        {
            OnJobEnd?.Raise();
            _knots = [];
        }
        DynamicYarnMaterial?.SetColor(SecondColor, color);
        return _progress;
    }

    // A surface of one knot has no steps between its ends: its only knot is also its last.
    private static float StepProgress(int i, int n) => n < 2 ? 1f : i / (float)(n - 1);

    private void FinishKnitting(Material mat)
    {
        _endOwed = false;
        Highlight(false);
        ToyMaterial?.SetColor(BaseColor, mat.Color);
        OnJobEnd?.Raise();
        _isJobDone = true;
    }
}
