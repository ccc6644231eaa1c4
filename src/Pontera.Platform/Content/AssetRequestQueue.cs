namespace Pontera.Platform.Content;

/// <summary>
/// Requests that complete on the owner's next update rather than at the call, as a real loader would; each
/// completes with the real seconds it waited. Requests made while completing wait for the following update.
/// </summary>
internal sealed class AssetRequestQueue<TRequest>
{
    private List<(TRequest Request, float RequestedAt)> _pending = new();
    private List<(TRequest Request, float RequestedAt)> _completing = new();
    private float _clock;

    public void Enqueue(TRequest request) => _pending.Add((request, _clock));

    public void RemoveAll(Predicate<TRequest> match) => _pending.RemoveAll(p => match(p.Request));

    public void Step(float realDeltaTime, Action<TRequest, float> complete)
    {
        _clock += realDeltaTime;
        if (_pending.Count == 0)
        {
            return;
        }
        (_pending, _completing) = (_completing, _pending);
        foreach (var (request, requestedAt) in _completing)
        {
            complete(request, _clock - requestedAt);
        }
        _completing.Clear();
    }
}
