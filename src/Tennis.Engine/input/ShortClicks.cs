namespace Tennis.Engine;

/// <summary>
/// Turns the button events a window system reports one by one into the button state of each frame, beside
/// a window library that samples the button once per frame. A press and its release that both fall
/// between two samples (a touchpad tap, a quick click on a slow frame) never show as down in the library;
/// here such a click is held down for exactly one frame, so it counts as a tap. Clicks that the library
/// did see are left to it, and two quick clicks in one frame interval come as two taps, a frame apart.
/// </summary>
public sealed class ShortClicks
{
    /// <summary>Taps kept waiting at most: a burst beyond a double click is one gesture, not a queue.</summary>
    public const int MaxWaiting = 2;

    private bool _pressPending;
    private int _waiting;
    private bool _heldLastFrame;

    /// <summary>Taps waiting for a frame of their own.</summary>
    public int Waiting => _waiting;

    /// <summary>The window system reported the button going down.</summary>
    public void Pressed() => _pressPending = true;

    /// <summary>The window system reported the button going up: after a press the library may not have
    /// seen, that makes a click of its own.</summary>
    public void Released()
    {
        if (!_pressPending)
            return;
        _pressPending = false;
        if (_waiting < MaxWaiting)
            _waiting++;
    }

    /// <summary>The button state of this frame: the library's when it shows the button down (it saw the
    /// press; nothing waits any more), else a waiting tap, one per frame with an up frame between.</summary>
    public bool DownThisFrame(bool libraryDown)
    {
        if (libraryDown)
        {
            _pressPending = false;
            _waiting = 0;
            _heldLastFrame = true;
            return true;
        }
        if (_waiting > 0 && !_heldLastFrame)
        {
            _waiting--;
            _heldLastFrame = true;
            return true;
        }
        _heldLastFrame = false;
        return false;
    }

    /// <summary>Forgets everything waiting (focus lost: what was pressed before does not count later).</summary>
    public void Clear()
    {
        _pressPending = false;
        _waiting = 0;
    }
}
