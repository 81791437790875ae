#!/usr/bin/env bash
# Builds the linux-x64 release archive and checks it as a player gets it: unpacked in a
# temporary folder and started with no SDK on the PATH. Prints one line per check,
# "PASS what" or "FAIL what: why"; scripts/test.sh counts them. With --temp DIR its temporary
# folder, and the unpacked game's, go in DIR instead of $TMPDIR (dotnet's own scratch stays there).
set -uo pipefail
cd "$(dirname "$0")/.."

temp=${TMPDIR:-/tmp}
if [ "${1:-}" = "--temp" ] && [ -n "${2:-}" ]; then
  temp=$2
fi
tmp=$(mktemp -d "$temp/release-check-XXXXXX")
trap 'rm -rf "$tmp"' EXIT
pass() { echo "PASS $1"; }
fail() { echo "FAIL $1"; }

version=$(dotnet msbuild src/Quaymarrow.Desktop -getProperty:Version)
name=quaymarrow-$version-linux-x64
archive=out/release/$name.tar.gz

rm -f "$archive"
if ./scripts/publish.sh linux-x64 >"$tmp/publish.log" 2>&1 && [ -f "$archive" ]; then
  pass "publish.sh makes $archive"
else
  sed 's/^/  /' "$tmp/publish.log"
  fail "publish.sh makes $archive"
  exit 0
fi

bytes=$(stat -c %s "$archive")
if [ "$bytes" -lt $((60 * 1024 * 1024)) ]; then
  pass "the archive is under 60 MB ($((bytes / 1048576)) MB)"
else
  fail "the archive is under 60 MB: it has $bytes bytes"
fi

mkdir -p "$tmp/unpacked"
tar -xzf "$archive" -C "$tmp/unpacked"
dir=$tmp/unpacked/$name
missing=""
top=$(ls "$tmp/unpacked")
[ "$top" = "$name" ] || missing+=" (one folder $name at the top, found: $top)"
for file in Quaymarrow libraylib.so libcoreclr.so README.txt install-desktop.sh assets/fonts/DejaVuSans.ttf \
    assets/fonts/DejaVuSans-Bold.ttf licences/dotnet.txt licences/raylib.txt licences/Raylib-cs.txt \
    licences/StbImageSharp.txt licences/StbImageWriteSharp.txt licences/DejaVu-fonts.txt; do
  [ -f "$dir/$file" ] || missing+=" $file"
done
[ -x "$dir/Quaymarrow" ] || missing+=" (Quaymarrow is not executable)"
levels=$(ls src/Quaymarrow.Game/content/data/levels | wc -l)
shipped=$(ls "$dir/content/data/levels" 2>/dev/null | wc -l)
[ "$shipped" -eq "$levels" ] || missing+=" (levels: $shipped of $levels)"
grep -q '"includedFrameworks"' "$dir/Quaymarrow.runtimeconfig.json" 2>/dev/null || missing+=" (not self-contained)"
grep -q -- "--version" "$dir/README.txt" || missing+=" (README.txt lacks the options)"
if [ -z "$missing" ]; then
  pass "the archive holds the game, the runtime, raylib, the levels, fonts, licences and README.txt"
else
  fail "the archive holds the game, the runtime, raylib, the levels, fonts, licences and README.txt: missing$missing"
fi

# A bare environment: no dotnet on the PATH, no DOTNET_ROOT, a fresh home and data folder.
mkdir -p "$tmp/bin" "$tmp/home" "$tmp/tmp"
bare=(env -i "PATH=$tmp/bin" "HOME=$tmp/home" "TMPDIR=$tmp/tmp")
if (cd "$tmp" && "${bare[@]}" "$dir/Quaymarrow" --headless --frames 600 --seed 1 --data-dir "$tmp/data" >"$tmp/run.log" 2>&1) \
    && [ -f "$tmp/data/prefs.json" ]; then
  pass "the unpacked game runs 600 frames headless without the SDK and writes prefs.json"
else
  sed 's/^/  /' "$tmp/run.log" | tail -n 20
  fail "the unpacked game runs 600 frames headless without the SDK and writes prefs.json"
fi

# README.txt names every file the game wrote, and nothing went outside its folder (the home stays empty).
unnamed=""
for entry in $(ls -A "$tmp/data" 2>/dev/null); do
  grep -qF -- "$entry" "$dir/README.txt" || unnamed+=" $entry"
done
stray=$(ls -A "$tmp/home" 2>/dev/null | tr '\n' ' ')
if [ -n "$(ls -A "$tmp/data" 2>/dev/null)" ] && [ -z "$unnamed" ] && [ -z "$stray" ]; then
  pass "README.txt names every file the game writes, and the game writes nothing outside its folder"
else
  fail "README.txt names every file the game writes, and the game writes nothing outside its folder: not named:${unnamed:- none}; in the home folder: ${stray:-nothing}"
fi

first=$(head -n 1 "$tmp/data/quaymarrow.log" 2>/dev/null)
printed=$("${bare[@]}" "$dir/Quaymarrow" --version 2>&1)
if [ "$printed" = "Quaymarrow $version" ] && [[ $first == *" Quaymarrow $version"*" started "* ]]; then
  pass "the unpacked game prints its version $version and logs it first"
else
  fail "the unpacked game prints its version $version and logs it first: printed '$printed', logged '$first'"
fi

# The installer in the folder installs that folder, and its uninstall leaves nothing behind.
xdg=$tmp/xdg
entry=$xdg/applications/quaymarrow.desktop
if XDG_DATA_HOME=$xdg "$dir/install-desktop.sh" >"$tmp/install.log" 2>&1 \
    && grep -qxF "Exec=\"$dir/Quaymarrow\"" "$entry" \
    && [ "$(head -c 8 "$xdg/icons/hicolor/256x256/apps/quaymarrow.png" | od -An -tx1 | tr -d ' \n')" = 89504e470d0a1a0a ] \
    && XDG_DATA_HOME=$xdg "$dir/install-desktop.sh" --uninstall >>"$tmp/install.log" 2>&1 \
    && [ -z "$(ls -A "$xdg")" ]; then
  pass "the folder's install-desktop.sh installs the folder's game and its icon, and --uninstall leaves nothing"
else
  sed 's/^/  /' "$tmp/install.log"
  fail "the folder's install-desktop.sh installs the folder's game and its icon, and --uninstall leaves nothing"
fi
