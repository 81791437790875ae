/*
 * Fetches one configured picture as a coroutine and hands its bytes to the finisher for its kind.
 * DownloadIronRes starts one Download per entry, after adding all entries to _gifNum or
 * _splashNum. FinishGif or FinishSplash then lists the picture, lowers that count and, at zero,
 * runs the kind's callbacks. A download that breaks off early leaves its count raised, so that
 * batch cannot bring it to zero.
 */
using System.Collections;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Promo;

/// <summary>One picture's download: the local copy when its tag is unchanged, else the server's.</summary>
public sealed partial class GifNet
{
    IEnumerator Download(IronGifInfo info, bool gif)
    {
        var log = World.Log;
        var prefs = World.Prefs;
        // An unsafe name never reaches the disk nor the server; the entry just never finishes.
        if (!PromoCache.IsPlainName(info.Img))
        {
            PromoCache.PathFor(World, info.Img);
            yield break;
        }
        string? path = PromoCache.PathFor(World, info.Img);
        byte[]? bytes;
        bool save = false;
        // The tag stored at the last download is compared with the configuration's; the file
        // itself is not hashed here. A stored "a1" against an Md5 of "b2" downloads again although
        // the file exists.
        if (path is not null && File.Exists(path) && prefs.HasKey(info.Img) && prefs.GetString(info.Img) == info.Md5)
        {
            log.Info("本地" + info.Img);
            bytes = PromoCache.Read(World, path);
            if (bytes is null)
                yield break;
        }
        else
        {
            log.Info("网络" + info.Img);
            var request = PromoCache.Get(IronManager.RoviVadaUrl + Uri.EscapeDataString(info.Img), PromoCache.MaxImageBytes);
            while (!request.IsDone)
                yield return null;
            if (!request.Succeeded)
            {
                log.Error("File load error.\n" + request.Error);
                yield break;
            }
            bytes = request.Bytes;
            save = true;
        }
        if (save && path is not null)
            PromoCache.Write(World, path, bytes);
        // Reached only with the bytes in hand, so a failed request leaves the old tag and a later
        // run asks the server again.
        prefs.SetString(info.Img, info.Md5);
        if (path is not null)
            log.Info("下载存放路径：" + new Uri(path).AbsoluteUri);
        if (gif)
            FinishGif(info, bytes);
        else
            FinishSplash(info, bytes);
    }

    void FinishGif(IronGifInfo info, byte[] bytes)
    {
        info.GifImg = bytes;
        World.Log.Info("Gif下载完成，图片信息：" + info.Img + " (" + bytes.Length + " bytes)");
        _gifs.Add(info);
        Promote(info, null);
        // Three GIFs take the count from 3 to 2, 1 and 0, so the last one to finish runs the
        // callbacks.
        if (--_gifNum == 0)
            Run(GifCallBack);
    }

    void FinishSplash(IronGifInfo info, byte[] bytes)
    {
        var image = ImageCodec.Decode(bytes);
        if (image is null)
        {
            // Counted as finished, so a broken picture cannot hold back the splash of a good one.
            World.Log.Error("Promotion: the splash picture " + info.Img + " is not a readable image");
        }
        else
        {
            info.Sprite = new Sprite(info.Img, null, image);
            _splashs.Add(info);
            Promote(info, info.Sprite);
            World.Log.Info("图片下载完成，图片信息：" + info.Img + " " + image.Width + "x" + image.Height);
        }
        if (--_splashNum == 0)
            Run(SplashCallBack);
    }
}
