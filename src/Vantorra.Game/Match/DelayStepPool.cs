namespace Vantorra.Game.Match;

/// <summary>A few <see cref="DelayStep"/>s per component; a new one is made only when all are running.</summary>
public sealed class DelayStepPool
{
    // Made with the scene, enough for a burst: a face flash lasts 0.3 s and a ball caught between a head and the
    // ground can strike it every few physics steps, each hit starting its own flash.
    private const int ReadySteps = 16;

    private readonly List<DelayStep> _steps = new(ReadySteps);

    public DelayStepPool()
    {
        for (var i = 0; i < ReadySteps; i++)
        {
            _steps.Add(new DelayStep());
        }
    }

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
