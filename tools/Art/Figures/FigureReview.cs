/*
 * Pairs frames of a finished model's clips with camera shots and has the preview draw each pair as
 * one cell of a contact sheet. Frame picks the frame by clip name and phase, and Locate finds a
 * bone in it, so that a shot can follow the figure. A first-person figure's portraits and strips
 * use one fixed view from the origin instead. A clip or bone that a sheet asks for by name must be
 * in the model, or the lookup throws.
 */
using Art.Gltf;
using Art.Previews;

namespace Art.Figures;

/// <summary>The pictures by which a figure is judged: all round, close up, and each clip as a strip.</summary>
public sealed class FigureReview(Model model, Preview preview, bool firstPerson)
{
    private const int StripLength = 7;

    private static readonly Shot OwnView = new(Vector3.Zero, Vector3.UnitZ, 60);

    public Picture Portraits()
    {
        if (firstPerson)
        {
            string[] clips = ["Hold", "Reach", "Struggle", "Fall"];
            return Picture.ContactSheet([.. clips.Select(clip => preview.Draw(model, OwnView, 880, 495, Frame(clip, 0.4f)))], 2);
        }

        var idle = Frame("Idle", 0);
        // A figure who never runs is judged at his walk.
        var running = Frame(model.Clips.Exists(clip => clip.Name == "Run") ? "Run" : "Walk", 0);
        (Shot Shot, Placement[] Frame)[] views =
        [
            (Whole(0), idle), (Whole(-40), idle), (Whole(90), idle), (Whole(160), idle),
            (Close(idle, 0), idle), (Close(idle, -40), idle), (Close(running, 70), running), (Close(running, 10), running),
        ];
        return Picture.ContactSheet([.. views.Select(view => preview.Draw(model, view.Shot, 480, 600, view.Frame))], 4);
    }

    /// <summary>What the child sees of a pursuer: being chased, seized, held and loomed over.</summary>
    public Picture Encounters()
    {
        (string Clip, float Phase, Vector3? Eye)[] moments =
            [("Run", 0.3f, new(0, 1.08f, 2)), ("Grab", 0.35f, null), ("Hold", 0, null), ("Loom", 1, new(0, 0.6f, 1.25f))];
        var cells = moments.Select(moment =>
        {
            var frame = Frame(moment.Clip, moment.Phase);
            return preview.Draw(model, new Shot(moment.Eye ?? Locate(frame, "Catch"), Locate(frame, "Face"), 60), 800, 450, frame);
        });
        return Picture.ContactSheet([.. cells], 2);
    }

    public Picture Strips()
    {
        var (shot, width, height) = firstPerson ? (OwnView, 240, 135) : (Whole(-62, 1.12f), 144, 170);
        // The 0.6 keeps samples off both ends, which in a loop are the same pose. In a clip of 31
        // frames, the seven cells run from frame 3 to frame 28.
        var frames =
            model.Clips.SelectMany(clip => Enumerable.Range(0, StripLength).Select(i => Frame(clip.Name, (i + 0.6f) / StripLength)));
        // Cells are drawn on several threads but must stay in clip order, or the rows would mix
        // clips.
        var cells = frames.AsParallel().AsOrdered().Select(frame => preview.Draw(model, shot, width, height, frame));
        return Picture.ContactSheet([.. cells], firstPerson ? StripLength : 2 * StripLength);
    }

    private Placement[] Frame(string clip, float phase)
    {
        var frames = model.Clips.Single(candidate => candidate.Name == clip).Frames;
        // Phase 0 is the first frame and 1 the last, so 0.3 of 31 frames gives index 9. A phase
        // outside that range can index past the list.
        return frames[(int)MathF.Round(phase * (frames.Count - 1))];
    }

    private Vector3 Locate(Placement[]? frame, string bone) =>
        model.Matrices(frame)[model.Nodes.FindIndex(node => node.Name == bone)].Translation;

    private Shot Whole(float yaw, float margin = 1.12f)
    {
        // Both the aim and the extent come from the height of the face, so a child and a grown
        // figure fill the picture alike.
        var middle = Locate(null, "Face").Y * 0.55f;
        return Shot.Around(new(0, middle, 0.1f), middle * margin, yaw, 4);
    }

    private Shot Close(Placement[] frame, float yaw) => Shot.Around(Locate(frame, "Face") - new Vector3(0, 0.02f, 0.06f), 0.26f, yaw, -4);
}
