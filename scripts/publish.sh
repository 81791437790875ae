#!/usr/bin/env bash
# Makes the self-contained release archives, one per platform, in out/release/:
#   scripts/publish.sh [RID...]     (default: linux-x64 win-x64 osx-x64 osx-arm64)
# Each archive holds one folder with the executable, the .NET runtime, raylib's native
# library, the level data, the fonts, the licences and a README.txt.
set -euo pipefail
cd "$(dirname "$0")/.."

all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
# The registry serves the runtime packs of this version for every target; a newer SDK
# would otherwise ask for its own, which may not be there for all of them.
runtime_version=10.0.12
max_bytes=$((60 * 1024 * 1024))
project=src/Quaymarrow.Desktop
out=out/release

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  if [[ ! " ${all_rids[*]} " == *" $rid "* ]]; then
    echo "publish.sh: unknown target '$rid' (known: ${all_rids[*]})" >&2
    exit 2
  fi
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(dotnet msbuild "$project" -getProperty:Version)
packages=${NUGET_PACKAGES:-$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')}
packages=${packages%/}

# The options part of the README comes from the game itself, so it cannot drift.
echo "Building the game for its own help text..."
dotnet build "$project" -c Release -nologo -v q >/dev/null
help=$(dotnet "$project/bin/Release/net10.0/Quaymarrow.dll" --help | sed '1,/^Options:/d')

stage=$out/stage
rm -rf "$stage"
mkdir -p "$stage"

write_readme() { # rid file
  local start
  case $1 in
    linux-*) start="Start the game from this folder:

    ./Quaymarrow

To put it in your applications menu, with its icon, for your user only:

    ./install-desktop.sh              (./install-desktop.sh --uninstall takes it out again)

The game needs an OpenGL 3.3 driver and glibc 2.35 or later (Ubuntu 22.04, Debian 12,
Fedora 36 and later); on an older system, or without a display, it says so in one line,
and --headless runs it without a window.";;
    win-*) start="Start the game by double-clicking Quaymarrow.exe. Windows may warn that the program
is not signed: choose \"More info\", then \"Run anyway\". Options go on the command line:

    Quaymarrow.exe --help";;
    osx-*) start="Start the game from a terminal, in this folder:

    ./Quaymarrow

The program is not signed with a developer certificate, so macOS stops a downloaded copy
at first. Clear the download mark once, then start it:

    xattr -dr com.apple.quarantine .";;
  esac
  local title="Quaymarrow $version ($1)"
  cat >"$2" <<EOF
$title
${title//?/=}

A bright low-poly squad shooter. You steer one character; violet members join when you
touch them, and the whole squad fires on its own at the nearest enemy.

How to start
------------
$start

Controls
--------
    Action                          Keyboard and mouse              Gamepad
    Walk                            WASD or arrow keys, or drag     left stick or D-pad
    Move between buttons            WASD or arrows, Tab, Shift+Tab  left stick or D-pad
    Press a button                  click it, or Enter or Space     south button (A / Cross)
                                    on the one with the gold ring
    Back (close a panel)            Backspace                       east button (B / Circle)
    Pick a survival skill           1, 2, 3, or arrows and Enter    LB, Y, RB, or the stick
    Pause / resume                  Esc (Q quits while paused)      Start
    Fullscreen                      F11
    Screenshot                      F12 (into screenshots/ of the data folder)

Every screen works without the mouse: the gold ring starts on each panel's default button
(Play, Resume, Close) and comes back to where it was when a panel closes. In battle the keys
and the D-pad walk. Every key can be changed on the Controls page of the settings.

Where the game writes
---------------------
    Linux (each folder follows its XDG variable, else the default shown):
      progress, screenshots, recordings   ~/.local/share/quaymarrow   (XDG_DATA_HOME)
      settings.json, desktop.json,
      controls.json                       ~/.config/quaymarrow        (XDG_CONFIG_HOME)
      quaymarrow.log, crash reports,
      analytics.jsonl                     ~/.local/state/quaymarrow   (XDG_STATE_HOME)
      downloaded promotion pictures       ~/.cache/quaymarrow         (XDG_CACHE_HOME)
    Windows: %APPDATA%\\Quaymarrow (progress and settings), %LOCALAPPDATA%\\Quaymarrow\\Logs
      and %LOCALAPPDATA%\\Quaymarrow\\Cache
    macOS: ~/Library/Application Support/Quaymarrow, ~/Library/Logs/Quaymarrow and
      ~/Library/Caches/Quaymarrow

The files: prefs.json (progress), install.json (the install's random id), quaymarrow.lock
(keeps a second game off the folder), desktop.json (window, volume, display and accessibility
settings), controls.json (keys), settings.json (build settings, if you make one),
quaymarrow.log and quaymarrow.old.log, crash-<time>.txt after a crash, analytics.jsonl (and
analytics.1.jsonl to .3), analytics-queue/ (statistics waiting to be sent), screenshots/,
recordings/ (with --record auto) and promo/ (the cache). Nothing is written anywhere else,
the game's own folder included. The settings' Data & privacy page shows the
progress folder and can reset the progress. --data-dir DIR keeps all of it in one folder.

Options
-------
$help

Licences
--------
The licences of the fonts, raylib, Raylib-cs, StbImageSharp, StbImageWriteSharp and .NET
are in the licences folder.
EOF
  if [[ $1 == win-* ]]; then
    sed -i 's/$/\r/' "$2"
  fi
}

for rid in "${rids[@]}"; do
  name=quaymarrow-$version-$rid
  dir=$stage/$name
  echo "Publishing $name..."
  # Not trimmed: the level reader's JSON works by reflection.
  dotnet publish "$project" -c Release -r "$rid" --self-contained \
    -p:RuntimeFrameworkVersion=$runtime_version -p:PublishDocumentationFile=false \
    -p:PublishReferencesDocumentationFiles=false -o "$dir" -nologo -v q >/dev/null

  mkdir -p "$dir/licences"
  cp scripts/release/licences/*.txt "$dir/licences/"
  cp "$project/assets/fonts/LICENSE-DejaVu.txt" "$dir/licences/DejaVu-fonts.txt"
  pack=$packages/microsoft.netcore.app.runtime.$rid/$runtime_version
  for file in LICENSE.TXT THIRD-PARTY-NOTICES.TXT; do
    if [ ! -f "$pack/$file" ]; then
      echo "publish.sh: the .NET runtime pack has no $file at $pack" >&2
      exit 1
    fi
  done
  cp "$pack/LICENSE.TXT" "$dir/licences/dotnet.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licences/dotnet-third-party-notices.txt"
  [[ $rid == linux-* ]] && cp scripts/install-desktop.sh "$dir/"
  write_readme "$rid" "$dir/README.txt"

  for required in content/data/levels/1.json assets/fonts/DejaVuSans.ttf; do
    if [ ! -f "$dir/$required" ]; then
      echo "publish.sh: $name lacks $required" >&2
      exit 1
    fi
  done

  if [[ $rid == win-* ]]; then
    archive=$out/$name.zip
    rm -f "$archive"
    (cd "$stage" && zip -q -r -9 "../$name.zip" "$name")
  else
    archive=$out/$name.tar.gz
    tar --sort=name --owner=0 --group=0 --numeric-owner -C "$stage" -czf "$archive" "$name"
  fi
  rm -rf "$dir"
  bytes=$(stat -c %s "$archive")
  awk -v f="$archive" -v b="$bytes" 'BEGIN { printf "%s  %.1f MB\n", f, b / 1048576 }'
  if [ "$bytes" -gt "$max_bytes" ]; then
    echo "publish.sh: $archive is over 60 MB" >&2
    exit 1
  fi
done
rm -rf "$stage"
