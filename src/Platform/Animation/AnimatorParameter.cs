namespace RecycleRun.Platform.Animation;

/// <summary>One named parameter of an <see cref="AnimatorController"/>, with the value animators start from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Name"/>.</summary>
    public int NameHash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>Starting value of an int parameter.</summary>
    public int DefaultInt { get; }

    /// <summary>Starting value of a bool parameter (triggers always start unset).</summary>
    public bool DefaultBool { get; }

    public override string ToString() => $"{Name} ({Type})";
}
