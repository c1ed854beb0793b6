/*
 * Builds the content into a fresh folder, starts the services over its packages and fetches tables
 * and story scripts by language over HTTP. Each answer must contain a marker text and equal the
 * shipped file of the same name under the game's resources folder. The build has to come before
 * the requests, because the services are pointed at the folder it fills.
 */
using Sovelle.Services.Hosting;

namespace Sovelle.EndToEnd.Tests;

public class DevelopmentDownloadTests
{
    [Fact]
    public async Task The_content_build_publishes_tables_and_story_scripts_per_language_where_the_game_asks_for_them()
    {
        var dir = AppRunner.NewDataDir("dev-tables");
        var content = Path.Combine(dir, "content");
        Assert.Empty(Sovelle.Content.ContentBuild.EnsureCurrent(content));
        await using var services = await ServicesHost.StartAsync(new ServicesOptions
        {
            DataFolder = Path.Combine(dir, "services"),
            ContentFolder = Path.Combine(content, "packages"),
        });
        using var http = new HttpClient { BaseAddress = services.BaseUrl };
        foreach (var (language, file, expected) in new[]
        {
            ("EN", "ConstantsTable", "<ArrayOfConstantsTable"),
            ("JP", "BoyTable", "リオ"),
            ("TW", "BoyTable", "里歐"),
            ("EN", "b0_00", "<"),
            ("TW", "b3_02", "<"),
        })
        {
            var answer = await http.GetAsync($"SovelleGlobal/xml/{language}/{file}.xml");
            Assert.True(answer.IsSuccessStatusCode, $"{language}/{file}: {(int)answer.StatusCode}");
            var text = await answer.Content.ReadAsStringAsync();
            // BoyTable is asked for in two languages with different markers, so an answer in the
            // wrong language fails here. The "<" of the story scripts only shows that markup came
            // back; the comparison below does the rest.
            Assert.Contains(expected, text, StringComparison.Ordinal);
            // The address is flat, while the shipped file may sit in any subfolder of its
            // language. Single throws unless exactly one file has that name.
            var shipped = Directory.GetFiles(Path.Combine(Sovelle.Game.GameHost.ResourcesFolder, "xml", language), file + ".xml", SearchOption.AllDirectories).Single();
            Assert.Equal(File.ReadAllText(shipped), text);
        }
    }
}
