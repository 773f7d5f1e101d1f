namespace Vantorra.Studio.Requests;

/// <summary>Hears every answered request, on the request log's own thread, never on the request's.</summary>
public interface IRequestObserver
{
    void Observe(in RequestRecord request);
}
