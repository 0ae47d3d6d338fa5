using System.Collections;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Effects;

/// <summary>
/// A pooled effect (blood, muzzle flash, hit) that gives itself back to the pool
/// <see cref="timeHide"/> seconds of game time after it is shown, leaving whatever it was attached to.
/// </summary>
public sealed class FxManager : Behaviour
{
    /// <summary>The pool kind this effect is handed out under, and given back under.</summary>
    public PoolObjectType type;

    public float timeHide;

    private HideRoutine? _hide;

    protected override void OnEnable() => StartRoutine(DelayHide());

    /// <summary>Waits <see cref="timeHide"/>, then detaches the effect and gives it back to the pool.</summary>
    public IEnumerator DelayHide()
    {
        // Effects are shown many times a second in a fire fight; one routine object serves every showing.
        _hide ??= new HideRoutine(this);
        _hide.Restart();
        return _hide;
    }

    /// <summary>Shown again from now: the <see cref="timeHide"/> seconds start over.</summary>
    public void ShowAgain()
    {
        StopAllRoutines();
        StartRoutine(DelayHide());
    }

    private void Hide()
    {
        Transform.SetParent(null, true);
        poolManager.Instance.coolObject(GameObject, type);
    }

    private sealed class HideRoutine : IEnumerator
    {
        private readonly FxManager _owner;
        private bool _waited;

        public HideRoutine(FxManager owner) => _owner = owner;

        public object? Current { get; private set; }

        public void Restart()
        {
            _waited = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = Wait.Seconds(_owner.timeHide);
                return true;
            }
            Current = null;
            _owner.Hide();
            return false;
        }

        public void Reset() => Restart();
    }
}
