using System.Numerics;

namespace RecycleRun.Platform.Input;

/// <summary>Static view of the running engine's <see cref="InputSystem"/>, for component code.</summary>
public static class Input
{
    private static InputSystem System => Engine.Current.Input;

    /// <summary>Number of touches this frame, lifted ones included on the frame they end.</summary>
    public static int TouchCount => System.TouchCount;

    /// <summary>Touch <paramref name="index"/> of <see cref="TouchCount"/>, oldest first.</summary>
    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => System.GetKey(key);

    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    /// <summary>True on the frame <paramref name="key"/> was released.</summary>
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> TypedCharacters => System.TypedCharacters;

    /// <summary>Last known pointer position in pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => System.PointerPosition;

    /// <summary>True while the pointer touch is down.</summary>
    public static bool IsPointerDown => System.IsPointerDown;
}
