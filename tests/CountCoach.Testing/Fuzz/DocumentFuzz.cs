using CountCoach.Lang;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Testing.Fuzz;

/// <summary>
/// Seeded damage to the shipped scene documents and to the language table. A damaged scene
/// document is refused with its file, line and reason, or loads and runs; a damaged table is
/// logged and the screens go on. Anything else thrown out of the run-time is a crash.
/// </summary>
public static class DocumentFuzz
{
    private const string Table = "LanguageData.xml";

    public static FuzzReport Run(int seed, int cases, string resources)
    {
        var report = new FuzzReport();
        var fuzz = new FuzzText(seed);
        var shipped = CountCoachApp.Scenes.ToDictionary(e => e.Path, e => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, e.Path)));
        var table = File.ReadAllText(Path.Combine(resources, Table));
        for (var n = 0; n < cases; n++)
        {
            report.Cases++;
            var root = Directory.CreateTempSubdirectory("countcoach-fuzz-").FullName;
            try
            {
                if (n % 2 == 0)
                {
                    SceneCase(fuzz, shipped, root, resources);
                }
                else
                {
                    TableCase(fuzz, fuzz.Mutate(table), root);
                }
            }
            catch (SceneDocumentException)
            {
                report.Refused++;
            }
            catch (Exception exception)
            {
                report.Crashes.Add($"case {n}: {exception.GetType().Name}: {exception.Message}");
            }
            finally
            {
                Directory.Delete(root, recursive: true);
            }
        }

        return report;
    }

    private static void SceneCase(FuzzText fuzz, Dictionary<string, string> shipped, string root, string resources)
    {
        var scene = CountCoachApp.Scenes[fuzz.Next(CountCoachApp.Scenes.Count)];
        var damaged = fuzz.Mutate(shipped[scene.Path]);
        var catalog = CountCoachApp.CreateCatalog(path => path == scene.Path ? damaged : shipped[path]);
        using var host = new HeadlessHost(catalog, root, resources);
        CountCoachApp.Prepare(host.World);
        host.LoadScene(scene.Number);
        host.AdvanceFrames(3);
    }

    private static void TableCase(FuzzText fuzz, string damagedTable, string root)
    {
        var resources = Directory.CreateDirectory(Path.Combine(root, "resources")).FullName;
        // As bytes on a disk: a lone half of a surrogate pair cannot be written in UTF-8 and becomes U+FFFD.
        File.WriteAllBytes(Path.Combine(resources, Table), System.Text.Encoding.UTF8.GetBytes(damagedTable));
        using var host = new HeadlessHost(CountCoachApp.CreateCatalog(), root, resources);
        host.App.SystemLanguage = GameSetting.UiLanguage[fuzz.Next(GameSetting.UiLanguage.Count)];
        CountCoachApp.Prepare(host.World);
        host.LoadScene(CountCoachApp.IntroSceneNumber);
        host.AdvanceFrames(2);
        // As the options screen's language list sends it.
        LanguageDataLoad._languageDataLoad?.SceneObject.SendMessage(nameof(LanguageDataLoad.ChangeLanguage), fuzz.Next(GameSetting.UiLanguage.Count));
        host.AdvanceFrames(1);
    }
}
