using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// A button that drives one animator parameter: a click first clears every float and trigger of the
/// animator, then sets its own float or fires its own trigger.
/// </summary>
public sealed class AnimationButton : Component
{
    public Animator? _animator;

    /// <summary>Name of the parameter to drive.</summary>
    public string _name = string.Empty;

    /// <summary>Float or trigger; any other kind does nothing.</summary>
    public AnimatorParameterType _type = AnimatorParameterType.Trigger;

    /// <summary>Value a float parameter gets.</summary>
    public float _value;

    /// <summary>The button on the same object.</summary>
    public Button? Button { get; private set; }

    public void OnClick()
    {
        ResetTriggers();
        InvokeTrigger();
    }

    public void ResetTriggers()
    {
        if (_animator == null)
        {
            return;
        }

        IReadOnlyList<AnimatorParameter> parameters = _animator.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            AnimatorParameter parameter = parameters[i];
            if (parameter.Type == AnimatorParameterType.Float)
            {
                _animator.SetFloat(parameter.NameHash, 0f);
            }
            else if (parameter.Type == AnimatorParameterType.Trigger)
            {
                _animator.ResetTrigger(parameter.NameHash);
            }
        }
    }

    public void InvokeTrigger()
    {
        if (_animator == null)
        {
            return;
        }

        if (_type == AnimatorParameterType.Float)
        {
            _animator.SetFloat(_name, _value);
        }
        else if (_type == AnimatorParameterType.Trigger)
        {
            _animator.SetTrigger(_name);
        }
    }

    protected override void Awake() => Button = GetComponent<Button>();

    protected override void Start() => Button?.OnClick.AddListener(OnClick);
}
