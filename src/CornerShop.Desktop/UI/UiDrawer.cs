using CornerShop.Desktop.Input;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = CornerShop.Engine.Rendering.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace CornerShop.Desktop.UI;

/// <summary>
/// Draws every enabled canvas of the world over the 3D view, lowest sort order first and each in
/// hierarchy order: panels, pictures (with their fill amount), labels, buttons in their current
/// look with the shortcut hint, sliders, the movement stick, and scroll lists clipped to their
/// viewport. Text uses the system sans font, or the file named by the font setting.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    // A state binds itself to the first device that uses it: each drawer (and so each device) has its own.
    private readonly RasterizerState _scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly UiFonts _fonts;
    private readonly UiShapes _shapes;
    private readonly SpriteTextures _textures;
    private readonly TextLayout _text = new();
    private SpriteBatch _batch = null!;
    private Rectangle _viewport;
    private Rectangle _clip;
    private float _scale;
    private int _height;
    private KeyMap _keys = KeyMap.Default;

    // The key badges of the button just drawn: its caption, drawn next, keeps clear of them.
    private Transform? _keysOwner;

    // The button just drawn: its caption, drawn next, may grow only as far as its room allows.
    private Button? _lastButton;
    private RectangleF _lastButtonRect;
    private RectangleF _keysArea;
    private RectangleF _keysButton;

    /// <summary>
    /// Loads the UI fonts. Throws <see cref="FileNotFoundException"/>, with a message fit to show the
    /// player, when <paramref name="fontPathOverride"/> names no file or no system font is found.
    /// </summary>
    public UiDrawer(GraphicsDevice device, string? fontPathOverride)
    {
        _device = device;
        // Opening the fonts can throw, so it comes before UiShapes creates its textures; a missing
        // font then leaves none of them undisposed.
        _fonts = UiFonts.Open(fontPathOverride);
        _shapes = new UiShapes(device);
        _textures = new SpriteTextures(device);
    }

    /// <summary>The font file in use.</summary>
    public string FontPath => _fonts.RegularPath;

    /// <summary>The regular face, for other text drawers that want the same family.</summary>
    public FontSystem Fonts => _fonts.Regular;

    /// <summary>
    /// Draw the on-screen movement stick and look area. The desktop sets it once a finger has touched
    /// the screen; for the mouse and keyboard they would only be clutter.
    /// </summary>
    public bool DrawTouchControls { get; set; }

    /// <summary>
    /// Text size as a share of the standard (1, 1.25, 1.5): a label's text grows by it as far as its rectangle has room,
    /// so a larger size never spills out of a button or a card.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>UI elements drawn in the last frame (for the debug overlay).</summary>
    public int ElementsDrawn { get; private set; }

    /// <summary>Draws the world's UI over whatever is in the back buffer; begins and ends the batch itself.</summary>
    public void Draw(SpriteBatch batch, GameWorld world, int viewportWidth, int viewportHeight)
    {
        var events = world.UI;
        var screen = events.Screen;
        screen.SetWindowSize(viewportWidth, viewportHeight);
        _batch = batch;
        _keys = world.Options.Values.Keys;
        _scale = screen.Scale;
        _height = viewportHeight;
        _viewport = new Rectangle(0, 0, viewportWidth, viewportHeight);
        _clip = _viewport;
        ElementsDrawn = 0;
        _keysOwner = null;
        _lastButton = null;
        Begin();
        var painter = new Painter(this);
        UIWalker.Walk(events, ref painter, topmostFirst: false);
        _batch.End();
        _textures.EndFrame();
        if (world.Time.FrameCount % 120 == 0)
        {
            _text.Sweep();
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _shapes.Dispose();
        _fonts.Dispose();
        _scissored.Dispose();
    }

    private void Begin()
    {
        _device.ScissorRectangle = _clip;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);
    }

    private void EnterNode(in UINode node)
    {
        var rect = ToPixels(node.Frame.World);
        DrawOwn(node.GameObject, rect, node.Frame);
        if (node.ClipsChildren)
        {
            ClipTo(node.Clip.Intersect(node.Frame.World));
        }
    }

    private void LeaveNode(in UINode node)
    {
        var rect = ToPixels(node.Frame.World);
        if (node.ClipsChildren)
        {
            ClipTo(node.Clip);
            DrawScrollBar(node.GameObject.GetComponent<ScrollList>()!, rect);
        }

        if (node.GameObject.GetComponent<Button>() is { Enabled: true, Shortcut: { } key } button && _keys.Caption(key) is { } hint)
        {
            DrawShortcut(button, hint, KeyBindings.PadCaption(key), rect);
        }
    }

    /// <summary>Notes where a button's key badges will lie, so that its caption can keep clear of them.</summary>
    private void NoteKeys(Button button, RectangleF rect)
    {
        if (button is not { Shortcut: { } key } || _keys.Caption(key) is not { } hint)
        {
            _keysOwner = null;
            return;
        }

        var keys = LayOutKeys(button, hint, KeyBindings.PadCaption(key), rect);
        if (keys.Round)
        {
            // Under a round button: nothing of it to keep clear of.
            _keysOwner = null;
            return;
        }

        _keysOwner = button.Transform;
        _keysArea = keys.HasPad ? new RectangleF(keys.Pad.X, keys.Key.Y, keys.Key.Right - keys.Pad.X, keys.Key.Height) : keys.Key;
        _keysButton = rect;
    }

    /// <summary>
    /// Where a line of a button's caption is drawn so that its letters keep a gap from the button's key badges:
    /// moved left, as far as the button's edge allows, then what is still under them moved down below them.
    /// </summary>
    private Vector2 ClearOfKeys(SpriteFontBase font, string line, float width, Vector2 at)
    {
        var gap = 4f * _scale;
        var keys = _keysArea;
        if (at.X + width + gap <= keys.X || at.Y >= keys.Bottom + gap || at.Y + font.LineHeight <= keys.Y)
        {
            // Not even the line's box comes near: most captions stop here without measuring their letters.
            return at;
        }

        var glyphs = font.TextBounds(line, at);
        if (glyphs.X2 + gap <= keys.X || glyphs.Y >= keys.Bottom + gap || glyphs.Y2 <= keys.Y)
        {
            return at;
        }

        var edge = _keysButton.X + (12f * _scale);
        var left = MathF.Min(glyphs.X2 + gap - keys.X, MathF.Max(0f, glyphs.X - edge));
        at.X -= MathF.Ceiling(left);
        if (glyphs.X2 - left + gap > keys.X)
        {
            var down = MathF.Min(keys.Bottom + gap - glyphs.Y, MathF.Max(0f, _keysButton.Bottom - (4f * _scale) - glyphs.Y2));
            at.Y += MathF.Ceiling(down);
        }

        return at;
    }

    /// <summary>Draws what follows cut to <paramref name="clip"/> (canvas units), within the window.</summary>
    private void ClipTo(CanvasRect clip)
    {
        _batch.End();
        _clip = Rectangle.Intersect(_viewport, Snap(ToPixels(clip)));
        Begin();
    }

    private void DrawOwn(GameObject obj, RectangleF rect, UIFrame frame)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Panel panel:
                    _shapes.RoundedRect(_batch, rect, panel.CornerRadius * _scale, ToXna(panel.Color));
                    break;
                case Image image:
                    DrawImage(image, rect);
                    break;
                case Button button:
                    DrawButton(button, rect);
                    NoteKeys(button, rect);
                    _lastButton = button;
                    _lastButtonRect = rect;
                    break;
                case Slider slider:
                    DrawSlider(slider, rect, frame.World);
                    break;
                case MovementStick stick when DrawTouchControls:
                    DrawStick(stick, rect);
                    break;
                case LookArea look when look.IsHeld && DrawTouchControls:
                    _shapes.RoundedRect(_batch, rect, 24f * _scale, new Color(255, 255, 255) * 0.04f);
                    break;
                case Label label:
                    DrawLabel(label, rect, frame);
                    break;
                default:
                    continue;
            }

            ElementsDrawn++;
        }
    }

    /// <summary>
    /// A partial fill crops the picture instead of squeezing it: the same fraction is cut from the
    /// source and from the destination.
    /// </summary>
    private void DrawImage(Image image, RectangleF rect)
    {
        var fill = image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        var color = ToXna(image.Color);
        if (image.Sprite is not { } sprite)
        {
            var filled = Fill(rect, fill, image.FillOrigin);
            _shapes.RoundedRect(_batch, filled, image.CornerRadius * _scale, color);
            return;
        }

        var texture = _textures.Get(sprite);
        var dest = image.PreserveAspect ? Fit(rect, sprite.Width, sprite.Height) : rect;
        // At least one texel is kept, because a tiny fill could round to zero and the scale below
        // divides by the source size. For the bottom origin, a sprite 100 high at fill 0.3 uses
        // rows 70 to 99.
        var source = image.FillOrigin == FillOrigin.Left
            ? new Rectangle(0, 0, Math.Max(1, (int)MathF.Round(sprite.Width * fill)), sprite.Height)
            : new Rectangle(0, sprite.Height - Math.Max(1, (int)MathF.Round(sprite.Height * fill)), sprite.Width, Math.Max(1, (int)MathF.Round(sprite.Height * fill)));
        var part = Fill(dest, fill, image.FillOrigin);
        // Dividing by the rounded source size makes the strip span its part exactly. A sprite 10
        // wide at fill 0.25 gives 2 columns, stretched by 12.5 to cover 25 of 100 pixels.
        var scale = new Vector2(part.Width / source.Width, part.Height / source.Height);
        _batch.Draw(texture, new Vector2(part.X, part.Y), source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void DrawButton(Button button, RectangleF rect)
    {
        var radius = button.CornerRadius * _scale;
        var color = ToXna(button.CurrentColor);
        if (button.State != ButtonState.Pressed && button.NormalColor.A > 0f)
        {
            // A soft drop shadow lifts the button; pressing sinks it. A clear button, only lit under the pointer, has nothing to lift.
            _shapes.RoundedRect(_batch, new RectangleF(rect.X, rect.Y + (4f * _scale), rect.Width, rect.Height), radius, new Color(0, 0, 0) * 0.18f);
        }

        _shapes.RoundedRect(_batch, rect, radius, color);
    }

    /// <summary>
    /// The key's badge in the button's top right corner, and the pad button's round one just left of it.
    /// A round button has no corner to spare: its badges sit in a row centred under it.
    /// </summary>
    private void DrawShortcut(Button button, string key, string? pad, RectangleF rect)
    {
        var keys = LayOutKeys(button, key, pad, rect);
        var alpha = button.Interactable ? 0.55f : 0.3f;
        var badge = keys.Key;
        _shapes.RoundedRect(_batch, badge, badge.Height * 0.3f, new Color(0, 0, 0) * alpha);
        keys.Font.DrawText(_batch, key, new Vector2(badge.X + keys.Inset, badge.Y + (keys.Inset * 0.5f)), Color.White * (alpha + 0.35f));
        ElementsDrawn++;
        if (pad is null)
        {
            return;
        }

        // A pale disc reads on a coloured button; on a light one (a settings row), or under a round one
        // over whatever the view shows, only a dark one does.
        var dark = keys.Round || Luminance(button.CurrentColor) > 0.6f;
        var ground = dark ? new Color(0, 0, 0) * alpha : new Color(255, 255, 255) * (alpha * 0.45f);
        var disc = keys.Pad;
        _shapes.RoundedRect(_batch, disc, disc.Height * 0.5f, ground);
        keys.Font.DrawText(_batch, pad, new Vector2(disc.X + ((disc.Width - keys.PadTextWidth) * 0.5f), disc.Y + (keys.Inset * 0.5f)), Color.White * (alpha + 0.35f));
        ElementsDrawn++;
    }

    /// <summary>Where a button's key badge and pad disc lie, in the font they are written in.</summary>
    private KeyBadges LayOutKeys(Button button, string key, string? pad, RectangleF rect)
    {
        // In a small window the scaled cap falls below the legible minimum; the cap wins so the badge still fits.
        var cap = 26f * _scale;
        var round = button.CornerRadius * _scale * 2f >= MathF.Min(rect.Width, rect.Height) - 1f;
        var size = Math.Clamp((round ? 96f * _scale : rect.Height) * 0.3f, MathF.Min(10f, cap), cap);
        var font = _fonts.Regular.GetFont(MathF.Round(size));
        var inset = size * 0.35f;
        var gap = 4f * _scale;
        var keyWidth = font.MeasureString(key).X + (2f * inset);
        var height = size + inset;
        var padTextWidth = pad is null ? 0f : font.MeasureString(pad).X;
        var padWidth = pad is null ? 0f : MathF.Max(height, padTextWidth + (2f * inset));
        var (right, top) = round
            ? (rect.Center.X + ((keyWidth + (pad is null ? 0f : padWidth + gap)) * 0.5f), rect.Bottom + (6f * _scale))
            : (rect.Right - (6f * _scale), rect.Y + (6f * _scale));
        var badge = new RectangleF(right - keyWidth, top, keyWidth, height);
        var disc = new RectangleF(badge.X - padWidth - gap, top, padWidth, height);
        return new KeyBadges(font, inset, badge, disc, pad is not null, padTextWidth, round);
    }

    private readonly record struct KeyBadges(SpriteFontBase Font, float Inset, RectangleF Key, RectangleF Pad, bool HasPad, float PadTextWidth, bool Round);

    private static float Luminance(EngineColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private void DrawSlider(Slider slider, RectangleF rect, CanvasRect layout)
    {
        var fade = slider.Interactable ? 1f : 0.5f;
        var trackHeight = MathF.Max(4f, rect.Height * 0.3f);
        var track = new RectangleF(rect.X, rect.Center.Y - (trackHeight * 0.5f), rect.Width, trackHeight);
        _shapes.RoundedRect(_batch, track, trackHeight * 0.5f, ToXna(slider.TrackColor) * fade);
        // The same handle position the pointer hit-test uses, in pixels.
        var x = slider.HandleX(layout) * _scale;
        _shapes.RoundedRect(_batch, new RectangleF(track.X, track.Y, x - track.X, trackHeight), trackHeight * 0.5f, ToXna(slider.FillColor) * fade);
        var handle = MathF.Max(rect.Height, slider.HandleSize * _scale) * 0.5f;
        _shapes.Circle(_batch, new Vector2(x, rect.Center.Y + (2f * _scale)), handle, new Color(0, 0, 0) * 0.2f);
        var radius = handle * (slider.IsDragging ? 1.08f : 1f);
        // A rim in the fill's colour keeps a white handle visible on a white card.
        _shapes.Circle(_batch, new Vector2(x, rect.Center.Y), radius, ToXna(slider.FillColor) * fade);
        _shapes.Circle(_batch, new Vector2(x, rect.Center.Y), radius - MathF.Max(2f, 4f * _scale), ToXna(slider.HandleColor) * fade);
    }

    private void DrawStick(MovementStick stick, RectangleF rect)
    {
        var center = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        _shapes.Circle(_batch, center, radius, new Color(255, 255, 255) * 0.22f);
        _shapes.Circle(_batch, center, radius * 0.92f, new Color(0, 0, 0) * 0.12f);
        // KnobOffset has Y up while the window has Y down, so Y is negated.
        var knob = new Vector2(stick.KnobOffset.X, -stick.KnobOffset.Y) * _scale;
        _shapes.Circle(_batch, center + knob, radius * 0.42f, Color.White * (stick.IsHeld ? 0.85f : 0.6f));
    }

    private void DrawLabel(Label label, RectangleF rect, UIFrame frame)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f)
        {
            return;
        }

        // Text scales with its rectangle, so a label under a shrinking panel shrinks too.
        var px = MathF.Round(MathF.Max(6f, label.FontSize * _scale * frame.Scale.Y));
        var bold = label.Bold ? _fonts.Bold : null;
        var system = bold ?? _fonts.Regular;
        if (TextScale > 1f)
        {
            px = GrownSize(label, system, px, MathF.Round(px * TextScale), rect);
        }

        var font = system.GetFont(px);
        var (lines, widths) = _text.Lines(label, font, rect.Width, label.Wrap);
        var lineHeight = font.LineHeight;
        var spare = rect.Height - (lineHeight * lines.Count);
        var y = rect.Y + label.VerticalAlignment switch
        {
            TextVerticalAlign.Top => 0f,
            TextVerticalAlign.Bottom => spare,
            _ => spare * 0.5f,
        };
        var color = ToXna(label.Color);
        var thicken = label.Bold && bold is null;
        if (label.Plate.A > 0f)
        {
            DrawPlate(label, rect, widths, y, lineHeight);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = widths[i];
            var x = LineX(label.Alignment, rect, width);
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineHeight)));
            if (_keysOwner is not null && label.Transform.Parent == _keysOwner)
            {
                at = ClearOfKeys(font, line, width, at);
            }

            font.DrawText(_batch, line, at, color);
            if (thicken)
            {
                font.DrawText(_batch, line, at + new Vector2(MathF.Max(1f, px / 28f), 0f), color);
            }
        }
    }

    /// <summary>The label's plate: a rounded rectangle round its lines, the padding past them on every side.</summary>
    private void DrawPlate(Label label, RectangleF rect, IReadOnlyList<float> widths, float top, float lineHeight)
    {
        var (left, right) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < widths.Count; i++)
        {
            var x = LineX(label.Alignment, rect, widths[i]);
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x + widths[i]));
        }

        var pad = label.PlatePadding * _scale;
        var plate = new RectangleF(left - pad, top - (pad * 0.5f), right - left + (2f * pad), (lineHeight * widths.Count) + pad);
        _shapes.RoundedRect(_batch, plate, MathF.Min(plate.Height * 0.5f, 24f * _scale), ToXna(label.Plate));
    }

    private static float LineX(TextAlign alignment, RectangleF rect, float width) => alignment switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.Right - width,
        _ => rect.X + ((rect.Width - width) * 0.5f),
    };

    /// <summary>
    /// The size a label's text can grow to. A button's caption keeps clear of the button's key badges on both sides, and
    /// keeps to the smallest size any caption of the buttons of the same size beside it can grow to in its own button,
    /// so that a column of buttons keeps one size of text.
    /// </summary>
    private float GrownSize(Label label, FontSystem system, float standard, float wanted, RectangleF rect)
    {
        var own = label.Transform.Parent;
        if (own is null || own != _lastButton?.Transform)
        {
            return _text.Fit(label, system, standard, wanted, rect.Width, rect.Height);
        }

        var chosen = _text.Fit(label, system, standard, wanted, CaptionRoom(_lastButton, _lastButtonRect, rect), rect.Height);
        var size = own.GameObject.GetComponent<UIRect>()?.Size;
        if (own.Parent is not { } row || size is null)
        {
            return chosen;
        }

        for (var i = 0; i < row.ChildCount && chosen > standard; i++)
        {
            var other = row.GetChild(i);
            if (other != own && other.GameObject.ActiveSelf && other.GameObject.GetComponent<Button>() is { } button
                && other.GameObject.GetComponent<UIRect>()?.Size == size
                && other.Find(label.Name)?.GameObject.GetComponent<Label>() is { Text.Length: > 0 } caption
                && caption.FontSize == label.FontSize && caption.Bold == label.Bold)
            {
                // The neighbour is as large as this button, so its badges take the same room they take there.
                chosen = MathF.Min(chosen, _text.Fit(caption, system, standard, wanted, CaptionRoom(button, _lastButtonRect, rect), rect.Height));
            }
        }

        return chosen;
    }

    /// <summary>
    /// The width a caption laid out at <paramref name="caption"/> in <paramref name="button"/> (laid out at <paramref name="rect"/>)
    /// has for grown text: a little short of the button's edges, and clear of its key badges where they lie beside it.
    /// </summary>
    private float CaptionRoom(Button button, RectangleF rect, RectangleF caption)
    {
        var padding = 12f * _scale;
        var room = MathF.Min(caption.Width, rect.Width - (2f * padding));
        if (button is not { Shortcut: { } key } || _keys.Caption(key) is not { } hint)
        {
            return room;
        }

        var keys = LayOutKeys(button, hint, KeyBindings.PadCaption(key), rect);
        if (keys.Round || caption.Y >= keys.Key.Bottom)
        {
            // Under a round button, or a caption moved down below the badges: they take nothing of its width.
            return room;
        }

        var left = keys.HasPad ? keys.Pad.X : keys.Key.X;
        return MathF.Min(room, rect.Width - (2f * (rect.Right - left + padding)));
    }

    private void DrawScrollBar(ScrollList scroll, RectangleF rect)
    {
        var max = scroll.MaxOffset;
        if (max <= 0f)
        {
            return;
        }

        var viewport = rect.Height;
        // The thumb takes the viewport's share of the content height, which is the viewport plus
        // the scrollable rest. A viewport of 300 with 600 to scroll gives 300 * 300 / 900 = 100.
        var thumb = MathF.Max(24f * _scale, viewport * viewport / (viewport + (max * _scale)));
        // The thumb travels only the space it leaves free: in that example, an offset of 300 puts
        // it 100 down.
        var y = rect.Y + ((viewport - thumb) * (scroll.Offset / max));
        var width = 6f * _scale;
        _shapes.RoundedRect(_batch, new RectangleF(rect.Right - width - (4f * _scale), y, width, thumb), width * 0.5f, new Color(0, 0, 0) * 0.3f);
    }

    /// <summary>
    /// The top edge in canvas units becomes the pixel Y: height 720, scale 2 and Top 300 give 120.
    /// </summary>
    private RectangleF ToPixels(CanvasRect r) => new(r.X * _scale, _height - (r.Top * _scale), r.Width * _scale, r.Height * _scale);

    private static RectangleF Fill(RectangleF r, float fill, FillOrigin origin) => origin == FillOrigin.Left
        ? new RectangleF(r.X, r.Y, r.Width * fill, r.Height)
        : new RectangleF(r.X, r.Bottom - (r.Height * fill), r.Width, r.Height * fill);

    /// <summary>
    /// The smaller ratio wins, so the whole picture fits and is centred: 100 by 50 in a 200 square
    /// becomes 200 by 100, 50 down.
    /// </summary>
    private static RectangleF Fit(RectangleF r, int width, int height)
    {
        var s = MathF.Min(r.Width / width, r.Height / height);
        var w = width * s;
        var h = height * s;
        return new RectangleF(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
    }

    /// <summary>
    /// Rounds outward so that partly covered edge pixels are not cut: 10.4 to 50.2 becomes 10 to
    /// 51. Negative sizes become zero.
    /// </summary>
    private static Rectangle Snap(RectangleF r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        return new Rectangle(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    /// <summary>
    /// Alpha is clamped before it multiplies the channels: (1, 0.5, 0) at alpha 0.5 becomes (0.5,
    /// 0.25, 0, 0.5). Without this, translucent colours would blend too bright.
    /// </summary>
    private static Color ToXna(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a);
    }

    /// <summary>Draws each shown node on the way down the walk and its badges on the way back up.</summary>
    private readonly struct Painter(UiDrawer drawer) : IUIVisitor
    {
        public bool Done => false;

        public bool Enter(in UINode node)
        {
            drawer.EnterNode(node);
            return true;
        }

        public void Leave(in UINode node) => drawer.LeaveNode(node);
    }
}
