/*
 * Splits the downloaded record into at most thirteen positional fields, copies them into the state
 * that the GIF views, links and splash read, then fetches or closes the splash. Fetch calls Apply
 * after Init has counted the launch, so the thresholds see the current launch included.
 */
namespace Quaymarrow.Promo;

/// <summary>Reading the class record: fields in a fixed order; a missing one ends the reading.</summary>
public sealed partial class GetConnection
{
    void Apply(string body)
    {
        var sections = body.Trim().Split('#');
        var fields = new List<string>();
        for (int s = 0; s < sections.Length && s < 4; s++)
        {
            // The first two sections hold several fields joined by '-'; the later two are whole
            // links, in which a '-' must survive.
            if (s < 2)
                fields.AddRange(sections[s].Split('-'));
            else
                fields.Add(sections[s]);
            // A short first section must not let the second one's fields slide into its places.
            int expected = s == 0 ? 4 : s == 1 ? 11 : s == 2 ? 12 : 13;
            if (fields.Count < expected)
                break;
            // Five fields in the first section are cut to four, so the second still starts at
            // index 4.
            if (fields.Count > expected)
                fields.RemoveRange(expected, fields.Count - expected);
        }
        string splashName = "", splashTag = "", splashLink = "";
        int n = fields.Count;
        if (n > 0) splashName = fields[0];
        if (n > 1) splashTag = fields[1];
        if (n > 2) splashLink = fields[2];
        bool threshold = n > 3 && int.TryParse(fields[3], out splash_num);
        if (threshold)
        {
            if (n > 4) gifImg = fields[4];
            if (n > 5) gifMD5 = fields[5];
            if (n > 6) gif_url = fields[6];
            // Parsed into a local, so a bad number leaves gif_num as it was; the second GIF and
            // both links are then skipped too.
            if (n > 7 && int.TryParse(fields[7], out int gifThreshold))
            {
                gif_num = gifThreshold;
                if (n > 8) gifImg_2 = fields[8];
                if (n > 9) gifMD5_2 = fields[9];
                if (n > 10) gif_url_2 = fields[10];
                if (n > 11) eva_url = fields[11].Trim();
                if (n > 12) more_url = fields[12].Trim();
            }
        }
        if (!threshold)
            return;
        // Strictly greater: with a threshold of 3 the splash is first fetched on the fourth
        // launch.
        if (EnterNum > splash_num)
        {
            splash_url = splashLink;
            Picture.Instance.UploadPNG(var_url + Uri.EscapeDataString(splashName), splashName, Path.Combine(PromoCache.FolderName, PromoCache.ClassFolderName), splashTag);
        }
        else
        {
            closeSplash();
        }
    }
}
