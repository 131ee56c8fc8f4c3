/*
 * Builds a Markdown index of the generated art and saves it as names.md in the folder given to the
 * constructor. Write puts down a fixed introduction, then one section per atlas worked out from
 * the dictionary, then the fixed Animations text, and saves the whole in one call at the end. Only
 * the atlas sections follow the data: the scales in the introduction and the names in Animations
 * are typed by hand, so a change to a controller, an overlay or a scale has to be made here as
 * well.
 */
using System.Globalization;
using System.Text;

namespace Squish.AssetGen.Art;

/// <summary>Writes docs/art/names.md: every sprite, controller and overlay animation the generator makes, by atlas.</summary>
public sealed class NamesDoc
{
    private readonly string _docs;

    public NamesDoc(string docsDir) => _docs = docsDir;

    public void Write(IReadOnlyDictionary<string, List<SpriteImage>> atlases)
    {
        var sb = new StringBuilder();
        sb.Append("# Art names\n\nWritten by the asset generator (`tools/Squish.AssetGen`). Sprite names are unique across atlases.\n");
        sb.Append("World atlases are 128 px per unit (small creatures 192 px = 1.5 units, big ones 384 px = 3 units; stains 224/448 px; splash frames 192 px); ");
        sb.Append("backgrounds 72 px per unit (2048×1152 = 28.4×16 units, the whole view); UI atlases are in reference pixels (pixelsPerUnit 1).\n\n");
        // Ordinal sorting of the atlases, and of the sprites below, makes the text independent of
        // dictionary order, packing order and the machine's language, so the same art gives the
        // same file.
        foreach (var pair in atlases.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            sb.Append(CultureInfo.InvariantCulture, $"## atlases/{pair.Key}.json ({pair.Value.Count} sprites)\n\n");
            foreach (var s in pair.Value.OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                sb.Append(CultureInfo.InvariantCulture, $"- `{s.Name}` {s.Width}×{s.Height}");
                // Only a sprite with a nine-slice border gets this part. The numbers keep the
                // array's order (left, bottom, right, top), so 64 on every side prints as ",
                // border [64, 64, 64, 64]".
                if (s.Border is { } b) sb.Append(CultureInfo.InvariantCulture, $", border [{string.Join(", ", b)}]");
                sb.Append('\n');
            }
            sb.Append('\n');
        }
        sb.Append(Animations);
        // Replaces an earlier names.md. The folder must exist already, since nothing here creates
        // it.
        File.WriteAllText(Path.Combine(_docs, "names.md"), sb.ToString());
    }

    /// <summary>
    /// Appended as it stands, with no placeholders filled in. The column of the closing quotes sets
    /// how much indentation is stripped, so they must stay at the left edge with the text; the line
    /// break before them is not part of the string, so the document ends right after the last
    /// bullet.
    /// </summary>
    private const string Animations = """
## Frame controllers (assets/animations/)

- `bug_<t>.anim.json` for every BugType: parameter `die` (int, default 0); states `dead` (die == -1, frame `bug_<t>_dead`),
  `walk` (default, `bug_<t>_walk_0..3`, 10 fps; 8 fps for the big ones). `bug_pink` also has `isGrounded` (bool, default true)
  and a `fly` state (`bug_pink_fly_0..3`, 16 fps) when it is false. `bug_<t>` is the still picture.
- `splash_<family>.anim.json`: one non-looping state `splash` of five frames `splash_<family>_0..4` at 14 fps, for every Fun
  kind and Type1..Type14; `splash_generic` (white, to tint) for the rest.
- `timer.anim.json`: parameter `Alarm` (bool, default false); states `alarm` (Alarm == true, `timer_clock_alarm_0/1`, 8 fps) and `idle` (`timer_clock`).

## Overlay sets (assets/overlays/)

- `bomb.overlay.json` (world units): `idle` (1.2 s loop: wobble, fizzing spark at the fuse tip), `explosion` (0.6 s: flash, ring, stars, smoke).
- `celebration.overlay.json` (reference pixels, centred on 0,0): `celebration_1` (2.0 s: sunburst and a ring of stars),
  `celebration_2` (2.2 s: confetti shower and a big star), `celebration_3` (2.4 s: a smiling sun with turning rays and twinkling stars).
- `score_fx.overlay.json` (reference pixels): `dots` (1 s loop of twinkling sparkles), `red_hearts`, `white_hearts` (1.2 s, hearts rising),
  `score_complete` (1.6 s burst with a star and flying sparkles).
- `timer.overlay.json`: `alarm` (0.5 s loop: the red clock shaking with a flashing glow), `idle`.

## How some pictures are meant to be drawn

- `game_over_overlay` (480×270) is a soft vignette to stretch over the whole 1920×1080 canvas; `game_over_text_bg` is a nine-slice ribbon.
- `panel_pause`, `panel_settings`, `panel_window` are nine-slice (border 64 on every side); `score_plate` and `best_plate`
  stretch in the middle (border left 120, right 60), the badge stays on the left.
- `menu_decor_phone` (1920×300) and `menu_decor_tablet` (1920×420) stand along the bottom of the menu (pivot at their bottom edge).
- `bg_playfield_old` (first look: warm sand), `bg_playfield_new` (soft lawn) and `bg_menu` cover the whole view at 72 px per unit.
- `timer_clock_alarm_0/1` and `timer_clock_flash` serve the timer's alarm; `celebration_*`, `confetti_*`, `fx_dot`, `heart_*`,
  `score_burst`, `score_star` serve the overlays; `fx_flash`, `fx_ring`, `fx_star_*`, `bomb_smoke_*` the bomb's explosion.
- Creatures face up (+y); their pivot is the centre of the picture.

## Other files

- `assets/icon.png` (256×256), `assets/squish.desktop`, `assets/fonts/fonts.json` ("Main": Andika).
- `assets/icons/`: the same icon as `squish-<size>.png` (16 to 512 px) for the desktop's icon theme,
  `squish.ico` (Windows), `squish.icns` (macOS) and `squish-window.bmp` (128 px, the window's icon).
""";
}
