/*
 * Checks the pictures and captions of the in-game dialogs. DialogPictureTests shows that hidden
 * dialogs leave their textures unpainted, and that a loaded sprite has the same pixels as calling
 * its DialogArt painter on a texture of the same size. DialogCaptionTests builds the dialogs on a
 * HUD stage, finds each button by name and checks its face and the text over it. The caption tests
 * belong to the GameState collection, so xUnit does not run them in parallel with other tests in
 * it.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Ui;

/// <summary>The pause and mission-end dialogs' pictures: painted when first shown, and then as painted straight away.</summary>
public class DialogPictureTests
{
    [Fact]
    public void Building_and_running_a_hud_with_its_dialogs_hidden_paints_none_of_their_pictures()
    {
        var dialogs = new List<SceneObject>();
        var stage = new HudStage(1280, 720, (w, hud) =>
        {
            dialogs.Add(PauseDialogPrefab.Build(w, hud).SceneObject);
            dialogs.Add(GameOverDialogPrefab.Build(w, hud).SceneObject);
            dialogs.Add(HudObjectiveDialog.Build(w, hud));
        });
        stage.Host.RunFrames(3);

        // Hidden dialogs are inactive, so their renderers are found only with includeInactive.
        var pictures = dialogs.SelectMany(d => d.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)).ToList();
        // Assert.All passes on an empty list, so a minimum count makes sure there were pictures to
        // check.
        Assert.True(pictures.Count >= 10, $"only {pictures.Count} pictures found");
        Assert.All(pictures, p => Assert.True(p.Sprite!.Texture.IsPaintPending, p.Name));
    }

    /// <summary>
    /// The rows cover both panel headers, a pressed and an unpressed face, and an icon. Each
    /// painter must match the one registered for its path, arguments included.
    /// </summary>
    public static TheoryData<string, int, int, Action<Texture>> Pictures => new()
    {
        { DialogTextures.PausePanel, 580, 400, t => DialogArt.Panel(t, DialogArt.SlateHeader) },
        { DialogTextures.FailedPanel, 620, 440, t => DialogArt.Panel(t, DialogArt.FailedHeader) },
        { DialogTextures.CautionFacePressed, 320, 128, t => DialogArt.ButtonFace(t, DialogArt.Caution, pressed: true) },
        { DialogTextures.GoFace, 320, 128, t => DialogArt.ButtonFace(t, DialogArt.Go, pressed: false) },
        { DialogTextures.Pause, 144, 144, t => DialogArt.PauseIcon(t, pressed: false) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_dialog_picture_once_shown_is_the_one_its_painting_makes_at_its_size(string path, int width, int height, Action<Texture> paint)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var shown = DialogTextures.LoadSprite(world, path).Texture;
        var direct = new Texture(width, height);
        paint(direct);

        Assert.Equal((width, height), (shown.Width, shown.Height));
        Assert.Equal(direct.Pixels, shown.Pixels);
        // Two blank textures would also be equal, so at least one pixel must be visible.
        Assert.Contains(shown.Pixels, p => p.A > 0);
    }
}

/// <summary>The in-game dialogs' buttons: blank painted faces with their captions laid over them in real text.</summary>
[Collection("GameState")]
public class DialogCaptionTests
{
    /// <summary>
    /// Only unpressed faces are listed, which fits buttons that nobody has touched.
    /// </summary>
    static readonly string[] BlankFaces = [DialogTextures.GoFace, DialogTextures.CautionFace, DialogTextures.StopFace, DialogTextures.SlateFace];

    public static TheoryData<string, string> Buttons => new()
    {
        { "pause_restart_button", "RESTART" },
        { "pause_resume_button", "RESUME" },
        { "pause_quit_button", "QUIT" },
        { "gameover_button_restart", "RESTART" },
        { "gameover_button_next", "NEXT" },
        { HudObjectiveDialog.BeginButtonName, "BEGIN" },
        { GUIcontrol.BackButtonName, "BACK" },
        { EscapeExitPrefab.ButtonName, "CONTINUE" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_dialog_button_is_a_blank_face_with_its_caption_in_real_text_over_its_face(string name, string caption)
    {
        // All the builders share one stage, so every name in Buttons can be looked up whichever
        // case is running.
        var stage = new HudStage(1280, 720, (w, hud) =>
        {
            PauseDialogPrefab.Build(w, hud);
            GameOverDialogPrefab.Build(w, hud);
            HudObjectiveDialog.Build(w, hud);
            ObjectiveMissionHud.Build(w, hud);
            EscapeExitPrefab.Build(w, Vector3.Zero, Vector3.One);
        });
        // Single also fails when two objects share the name, so a button name must be unique
        // across all these dialogs.
        var button = stage.World.Objects.Single(o => o.Name == name);
        var face = button.GetComponent<SpriteRenderer>()!;
        // The dialogs may still be hidden, so inactive children are searched too; exactly one text
        // is allowed per button.
        var text = Assert.Single(button.GetComponentsInChildren<TextMesh>(includeInactive: true));

        Assert.Contains(face.Sprite!.Texture.Name, BlankFaces);
        Assert.Equal(caption, text.Text);
        Assert.Equal(DialogArt.ButtonCaptionSize, text.CharacterSize);
        Assert.True(text.SortingOrder > face.SortingOrder, "the caption must draw over its face");
        // Centred on the face, which sits a little above the picture's middle over its shadow.
        var at = text.Transform.LocalPosition;
        // X must be exactly centred, while Y need only be at least 0.5 up and no more than a
        // quarter of the button's height.
        Assert.Equal(0f, at.X);
        Assert.InRange(at.Y, 0.5f, DialogArt.ButtonSize.Y / 4f);
    }
}
