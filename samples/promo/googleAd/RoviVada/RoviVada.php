{
  "Googleurl": "https://example.com/quaymarrow/rate",
  "Moreurl": "https://example.com/more-games",
  "SplashNum": -1,
  "Splashgames": [
    { "Img": "splash_harbour.png", "Md5": "harbour-1", "Url": "https://example.com/harbour" },
    { "Img": "splash_dusk.png", "Md5": "dusk-1", "Url": "https://example.com/dusk" }
  ],
  "Recomgames": [
    { "Img": "gif_beacon.gif", "Md5": "beacon-1", "Url": "https://example.com/beacon" },
    { "Img": "gif_tide.gif", "Md5": "tide-1", "Url": "https://example.com/tide" }
  ]
}
