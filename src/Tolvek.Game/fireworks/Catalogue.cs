using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Scenes;

namespace Tolvek.Game.Fireworks;

/// <summary>
/// Loads the firework catalogue from content/catalogue/ and the burst templates from
/// content/templates/, building each template once as a template of the scene. A broken file costs
/// one error line naming the file and the entry, and the game plays on with a built-in catalogue of
/// one peony.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// Starts reading the burst templates and decoding the thumbnails on the thread pool, for the next
    /// load to take instead of doing it itself; the launcher calls it as the window opens, a wait the
    /// main thread has nothing else to do in.
    /// </summary>
    public static void StartReading(string contentRoot)
    {
        TemplateRecipes.StartReading(contentRoot);
        CatalogueThumbnails.StartDecoding(contentRoot);
    }

    public static FireworkPatternReward Load(Scene scene, string contentRoot, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string error;
        try
        {
            var templates = TemplateLibrary.Load(scene, contentRoot);
            var catalogue = CatalogueFile.Read(contentRoot, templates);
            var problem = CatalogueValidator.FindProblem(catalogue);
            if (problem is null)
            {
                log.Info($"Catalogue: {catalogue.FireList.Length} patterns, {catalogue.ColorList.Length} colour sets, {templates.Names.Count} burst templates");
                CatalogueThumbnails.Attach(catalogue, contentRoot, log);
                return catalogue;
            }

            error = $"Catalogue '{CatalogueFile.DisplayName}': {problem}";
        }
        catch (CatalogueFault fault)
        {
            error = fault.Message;
        }

        log.Error(error + "; playing with the built-in catalogue of one peony");
        return FallbackCatalogue.Create(scene);
    }
}
