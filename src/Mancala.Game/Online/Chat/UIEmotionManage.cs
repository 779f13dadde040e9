using System.Globalization;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// The emotion panel: slides 180 units out or back, and flies an emotion icon from the player's or the
/// opponent's starting point. The index into <see cref="emotionImages"/> is the id sent on the wire; a received
/// id outside the list is dropped with a log line.
/// </summary>
public sealed class UIEmotionManage : SlidingPanel
{
    /// <summary>Design units per slide step.</summary>
    public const int EmotionStepDesignUnits = 10;

    /// <summary>The first step reaching this ends the slide (so a slide covers 180).</summary>
    public const int EmotionLimitDesignUnits = 190;

    /// <summary>The emotion pictures in id order.</summary>
    public List<Sprite> emotionImages = new();

    /// <summary>Hidden template icon at the player's starting point.</summary>
    public ScreenObject? myEmotion;

    /// <summary>Hidden template icon at the opponent's starting point.</summary>
    public ScreenObject? oppoEmotion;

    /// <summary>How far an icon starts above the player's panel (below the opponent's), in design units.</summary>
    public const float StartRiseDesignUnits = 150f;

    /// <summary>Where chosen icons are sent.</summary>
    public IChatLink? engine;

    /// <inheritdoc/>
    protected override int StepDesignUnits => EmotionStepDesignUnits;

    /// <inheritdoc/>
    protected override int LimitDesignUnits => EmotionLimitDesignUnits;

    /// <inheritdoc/>
    protected override bool FirstPictureSlidesPositive => false;

    /// <summary>Flies the player's own icon <paramref name="id"/> and sends it.</summary>
    public void EmotionClicked(int id)
    {
        if (!IsKnown(id) || myEmotion is null) return;
        Fly(myEmotion, id);
        engine?.SendEmotionToOtherPlayer(id);
    }

    /// <summary>Flies the opponent's icon <paramref name="id"/>; an id outside the list is dropped with a log line.</summary>
    public void ReceiveEmotion(int id)
    {
        if (!IsKnown(id))
        {
            Stage?.Log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Emotion {id} received, but only ids 0 to {emotionImages.Count - 1} exist; dropped."));
            return;
        }
        if (oppoEmotion is not null) Fly(oppoEmotion, id);
    }

    private bool IsKnown(int id) => id >= 0 && id < emotionImages.Count;

    /// <summary>
    /// Places the templates by the players' panels of the match screen: the player's icon starts above
    /// <paramref name="ownPanel"/>, the opponent's below <paramref name="opponentPanel"/>. Call it with the panel at rest.
    /// </summary>
    public void PlaceTemplates(ScreenObject? ownPanel, ScreenObject? opponentPanel)
    {
        if (myEmotion is not null && ownPanel is not null)
            myEmotion.AbsolutePosition = ownPanel.AbsolutePosition + new Vector3(0f, -StartRiseDesignUnits, 0f);
        if (oppoEmotion is not null && opponentPanel is not null)
            oppoEmotion.AbsolutePosition = opponentPanel.AbsolutePosition + new Vector3(0f, StartRiseDesignUnits, 0f);
    }

    // An icon starts at its template's place in the panel.
    private void Fly(ScreenObject template, int id)
    {
        var icon = ScreenObject.Instantiate(template, Object);
        icon.Position = template.Position;
        icon.Show();
        icon.GetComponent<Picture>()?.ShowAtNaturalSize(emotionImages[id]);
        (icon.GetComponent<UIEmotionObject>() ?? icon.AddComponent(new UIEmotionObject())).StartFlight();
    }
}
