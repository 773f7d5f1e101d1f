namespace Vantorra.Game.Match;

/// <summary>A few <see cref="DelayStep"/>s per component; a new one is made only when all are running.</summary>
public sealed class DelayStepPool
{
    private readonly List<DelayStep> _steps = new(4);

    public DelayStep Rent()
    {
        foreach (var s in _steps)
        {
            if (!s.Busy)
            {
                return s;
            }
        }

        var step = new DelayStep();
        _steps.Add(step);
        return step;
    }
}
