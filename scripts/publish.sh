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

The game needs an OpenGL 3.3 driver; without a display it says so, and --headless runs
it without a window.";;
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

A bright low-poly squad shooter. You steer one character; grey members join when you
touch them, and the whole squad fires on its own at the nearest enemy.

How to start
------------
$start

Where your progress goes
------------------------
One folder holds the progress (prefs.json), the log (quaymarrow.log) and caches:

    Linux:   \$XDG_DATA_HOME/quaymarrow, else ~/.local/share/quaymarrow
    Windows: %APPDATA%\\Quaymarrow
    macOS:   ~/Library/Application Support/Quaymarrow

--data-dir DIR keeps them somewhere else. Deleting the folder starts the game afresh.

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
