/*
 * Runs the catalogue check once on start and turns its result into two labels on this component's
 * own object. The text the check writes becomes the counts line, and the problems it returns
 * decide the status text and its colour.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>Shows, on the first screen, how many records each catalogue holds (or that one failed to load).</summary>
public sealed class CatalogueSummary : Behaviour
{
    protected override void Start()
    {
        var output = new StringWriter();
        var problems = CatalogueCheck.Run(output);
        // Trimming takes off the '\r' of Windows line ends, and dropping blank entries keeps two
        // separators from meeting.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string summary = string.Join("   •   ", lines);
        SceneKit.Label(gameObject, "Counts", summary, 0, 0, 28, Color.white, depth: 6, outline: 2);
        string status = problems.Count == 0 ? "All catalogues are valid." : $"{problems.Count} catalogue problem(s): see the log.";
        var colour = problems.Count == 0 ? new Color(0.6f, 1f, 0.6f) : new Color(1f, 0.5f, 0.4f);
        SceneKit.Label(gameObject, "Status", status, 0, -48, 22, colour, depth: 6, outline: 2);
    }
}
