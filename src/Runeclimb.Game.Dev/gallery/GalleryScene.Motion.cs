/*
 * Builds the motion column: the stage for the knight and particles, two timer readouts and the
 * buttons that set the game's time scale. BuildFigure and BuildParticles fill in the rest, and
 * both need the stage made here first.
 */
using System.Globalization;
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

public sealed partial class GalleryScene
{
    private static readonly float[] Scales = [0f, 0.5f, 1f, 2f];

    private void BuildMotion(Panel col)
    {
        var runtime = _ctx.Runtime;
        // BuildParticles finds this panel by its name, so the name must match there.
        var stage = Place(col, new Panel("FigureStage") { Color = new Rgba(14, 17, 28, 200) }, 28, 80, 544, 330);
        AddLabel(stage, "FigureCaption", K("Gallery_Figure"), 12, 8, 300, 30, 21).Color = HeadingColor;
        BuildFigure(stage);

        // Timers run on game time: the scale buttons show them slow down and stop.
        AddLabel(col, "TimersHeading", K("Gallery_Timers"), 28, 424, 260, 34).Color = HeadingColor;
        var once = AddLabel(col, "Once", Format(T("Gallery_Once"), T("Gallery_Waiting")), 28, 466, 260, 28, 21);
        // Starts at 0, and the interval handler shows its tick index plus one, so the first tick
        // at 0.5 reads 1.
        var every = AddLabel(col, "Every", Format(T("Gallery_Every"), 0), 28, 498, 260, 28, 21);
        _ctx.Track(runtime.Timer(2f).Subscribe(_ => once.Text = Format(T("Gallery_Once"), T("Gallery_Done"))));
        _ctx.Track(runtime.Interval(0.5f).Subscribe(i => every.Text = Format(T("Gallery_Every"), i + 1)));
        var scaleLabel = AddLabel(col, "ScaleText", Format(T("Gallery_Scale"), 1), 28, 530, 260, 28, 21);
        for (int i = 0; i < Scales.Length; i++)
        {
            // A copy per pass, so each button keeps its own scale. The 0 button stops game time,
            // and the buttons still have to work then to start it again.
            float s = Scales[i];
            var text = s.ToString("0.#", CultureInfo.InvariantCulture);
            var b = AddButton(col, "Scale" + i, "×" + text, 28 + i * 136, 578, 124, 56, s == 1f ? ButtonLook.Secondary : ButtonLook.Main);
            b.OnClick += () =>
            {
                runtime.TimeScale = s;
                scaleLabel.Text = Format(T("Gallery_Scale"), text);
            };
        }
        BuildParticles(col);
    }

    partial void BuildFigure(Panel stage);

    partial void BuildParticles(Panel col);
}
