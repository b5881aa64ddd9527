using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Shop;

/// <summary>
/// What the price popup does for a desktop player beyond its slider and button: the player stands still
/// while it shows, and the movement keys (← →, A D, the pad's stick) step the price by one, repeating while
/// held. Until the price is first moved a hint under it says how to move it.
/// </summary>
public sealed class PriceSliderKeys : Component
{
    /// <summary>Seconds a held key waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.09f;

    /// <summary>A stick or key counts as pushed past this much.</summary>
    private const float Threshold = 0.5f;

    public Slider? Slider;
    public GameObject? Placeholder;
    public GameObject? PlayerControls;
    public FirstPersonController? Player;

    private int _held;
    private double _repeatAt;
    private float _startPrice;
    private bool _moved;

    protected override void OnEnable()
    {
        PlayerControls?.SetActive(false);
        if (Player is not null)
        {
            Player.MoveInput = Vector2.Zero;
            Player.LookInput = Vector2.Zero;
        }

        // A key still held from walking must not count as a step.
        _held = Direction(World.Input.Move.X);
        _repeatAt = double.MaxValue;
        _startPrice = Slider?.Value ?? 0f;
        _moved = false;
    }

    protected override void OnDisable() => PlayerControls?.SetActive(true);

    protected override void Update()
    {
        _moved |= Slider is { } price && price.Value != _startPrice;
        Placeholder?.SetActive(!_moved);
        var direction = Direction(World.Input.Move.X);
        var now = Time.UnscaledTime;
        if (direction != _held)
        {
            _held = direction;
            if (direction != 0)
            {
                StepPrice(direction);
                _repeatAt = now + RepeatDelay;
            }
        }
        else if (direction != 0 && now >= _repeatAt)
        {
            StepPrice(direction);
            _repeatAt = now + RepeatInterval;
        }
    }

    private void StepPrice(int direction)
    {
        if (Slider is { Interactable: true } slider)
        {
            slider.Value += direction;
        }
    }

    private static int Direction(float x) => x >= Threshold ? 1 : x <= -Threshold ? -1 : 0;
}
