namespace Yumbolo.Engine.Tweens;

/// <summary>Free tweens and sequences, so steady play allocates nothing.</summary>
internal sealed class TweenPool
{
    private readonly Stack<PropertyTween> _tweens = new();
    private readonly Stack<SequenceItem> _sequences = new();

    public PropertyTween RentTween(TweenRunner runner)
    {
        var tween = _tweens.Count > 0 ? _tweens.Pop() : new PropertyTween();
        tween.Runner = runner;
        return tween;
    }

    public SequenceItem RentSequence(TweenRunner runner)
    {
        var sequence = _sequences.Count > 0 ? _sequences.Pop() : new SequenceItem();
        sequence.Runner = runner;
        return sequence;
    }

    public void Return(TweenItem item)
    {
        // A new version first, so no handle to this use can reach the next one.
        item.Version++;
        if (item is SequenceItem sequence)
        {
            sequence.ReleaseChildren(this);
            sequence.Reset();
            _sequences.Push(sequence);
            return;
        }
        var tween = (PropertyTween)item;
        tween.Reset();
        _tweens.Push(tween);
    }
}
