using System.Numerics;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Connectors;

/// <summary>
/// The small card of one connector: delete it, and sliders for its strength, its length (rope,
/// spring, rod) and its stiffness (spring). It stands beside the connector's middle and closes
/// when the connector is gone.
/// </summary>
public sealed class ConnectorCard : Behaviour
{
    public Camera? camera;
    public RectTransform? card;
    public Text? txtName;
    public Slider? sliderStrength;
    public Slider? sliderLength;
    public Slider? sliderStiffness;
    public Text? txtStrength;
    public Text? txtLength;
    public Text? txtStiffness;

    private Connector? _connector;

    /// <summary>The connector the card acts on; none while closed.</summary>
    public Connector? Shown => IsOpen ? _connector : null;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Show(Connector c)
    {
        _connector = c;
        GameObject.SetActive(true);
        if (txtName != null) txtName.Value = ConnectorFactory.NameOf(c.kind);
        bool hasLength = ConnectorLimits.HasLength(c.kind);
        sliderStrength?.GameObject.SetActive(c.kind != ConnectorKind.PhaseLink);
        sliderLength?.GameObject.SetActive(hasLength);
        sliderStiffness?.GameObject.SetActive(c.kind == ConnectorKind.Spring);
        sliderStrength?.SetValueWithoutNotify(c.strength);
        sliderLength?.SetValueWithoutNotify(c.length);
        sliderStiffness?.SetValueWithoutNotify(c.stiffness);
        Texts();
        Place();
        PlayButton();
    }

    /// <summary>Closes the card (its close control).</summary>
    public void ActiveConnectorCard(bool _isOpen)
    {
        if (!_isOpen) _connector = null;
        GameObject.SetActive(_isOpen && _connector != null);
    }

    public void OptionDeleteConnector()
    {
        var c = _connector;
        ActiveConnectorCard(false);
        PlayButton();
        if (c is not { Exists: true }) return;
        ConnectorManager.ins?.Delete(c);
    }

    public void EventChangeStrength() => Change(c => c.strength = sliderStrength!.Value);

    public void EventChangeLength() => Change(c => c.length = sliderLength!.Value);

    public void EventChangeStiffness() => Change(c => c.stiffness = sliderStiffness!.Value);

    protected override void LateUpdate()
    {
        if (_connector is not { Exists: true, IsAttached: true })
        {
            ActiveConnectorCard(false);
            return;
        }
        Place();
    }

    private void Change(Action<Connector> set)
    {
        if (_connector is not { Exists: true } c) return;
        set(c);
        c.Apply();
        Texts();
    }

    private void Texts()
    {
        if (_connector == null) return;
        if (txtStrength != null) txtStrength.Value = $"{MathF.Round(_connector.strength)} N";
        if (txtLength != null) txtLength.Value = $"{_connector.length:0.0} m";
        if (txtStiffness != null) txtStiffness.Value = $"{_connector.stiffness:0.0} Hz";
    }

    private void Place()
    {
        if (camera == null || card == null || _connector == null) return;
        var mid = (_connector.WorldA + _connector.WorldB) * 0.5f;
        float scale = MathF.Max(card.CanvasScale, 1e-4f);
        var screen = camera.WorldToScreenPoint(mid) / scale;
        var canvas = new Vector2(EngineContext.ScreenWidth, EngineContext.ScreenHeight) / scale;
        var size = card.Size;
        // Above the connector's middle, clear of the bodies it joins, or below when there is no room;
        // inside the screen and clear of the edge buttons, as the option card keeps.
        float left = OptionCard.LeftMargin, right = canvas.X - OptionCard.RightMargin - size.X;
        float bottom = OptionCard.BottomMargin, top = canvas.Y - OptionCard.TopMargin - size.Y;
        float x = Math.Clamp(screen.X - size.X * 0.5f, left, MathF.Max(left, right));
        float y = screen.Y + 50f;
        if (y > top) y = screen.Y - 50f - size.Y;
        y = Math.Clamp(y, bottom, MathF.Max(bottom, top));
        card.AnchoredPosition = new Vector2(x, y);
    }

    private static void PlayButton()
    {
        var sound = SoundManager.ins;
        if (sound != null && sound.Exists) sound.PlaySfx(sound.audioSound, sound.Button, 1f);
    }
}
