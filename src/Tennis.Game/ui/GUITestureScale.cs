using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Scales its screen texture's rectangle from the 800x480 reference to the window, and again whenever
/// the window size changes.
/// </summary>
public sealed class GUITestureScale : Component
{
    /// <summary>Scale the size uniformly (round icons), keeping the rectangle centred where it would be.</summary>
    public bool keepAspect
    {
        get => _keepAspect;
        set
        {
            _keepAspect = value;
            if (_texture != null)
                Apply();
        }
    }

    private bool _keepAspect;

    private ScreenTexture? _texture;
    private ScreenRect _reference;
    private int _version = -1;

    /// <summary>The rectangle in the reference layout.</summary>
    public ScreenRect referencePixelInset => _reference;

    // Scaled as soon as it is added: a screen opened this frame is drawn before its components start,
    // and an unscaled picture behind already scaled labels would be seen to grow into place.
    protected override void Awake() => Capture();

    protected override void Start()
    {
        if (_texture == null)
            Capture();
    }

    private void Capture()
    {
        _texture = Owner.GetComponent<ScreenTexture>();
        if (_texture == null)
            return;
        _reference = _texture.PixelInset;
        Apply();
    }

    protected override void Update()
    {
        if (_texture != null && _version != UILayout.Version)
            Apply();
    }

    /// <summary>Replaces the reference rectangle (a screen moving or resizing the element) and applies it.</summary>
    public void SetReference(ScreenRect reference)
    {
        _reference = reference;
        if (_texture != null)
            Apply();
    }

    private void Apply()
    {
        _texture!.PixelInset = UILayout.Scale(_reference, _keepAspect);
        _version = UILayout.Version;
    }
}
