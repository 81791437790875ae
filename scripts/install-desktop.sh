#!/usr/bin/env bash
# Puts Quaymarrow in the applications menu of the current user (Linux desktops), or takes it out:
#   install-desktop.sh [FOLDER]     FOLDER: an unpacked release (the folder with the Quaymarrow
#                                   executable); without it, the release this script sits in,
#                                   or else the clone it sits in (started with dotnet run)
#   install-desktop.sh --uninstall
# It writes applications/quaymarrow.desktop and icons/hicolor/256x256/apps/quaymarrow.png
# under $XDG_DATA_HOME, else ~/.local/share, and nothing else.
set -euo pipefail

usage() {
  sed -n '2,8s/^# \{0,1\}//p' "$0" >&2
  exit 2
}

here=$(cd "$(dirname "$0")" && pwd)
uninstall=false
folder=""
for arg in "$@"; do
  case $arg in
    --uninstall) uninstall=true ;;
    -h|--help) usage ;;
    -*) echo "install-desktop.sh: unknown option '$arg'" >&2; usage ;;
    *) [ -z "$folder" ] || usage; folder=$arg ;;
  esac
done

# A relative XDG_DATA_HOME is invalid by the base directory rules and is ignored.
data=${XDG_DATA_HOME:-}
if [[ $data != /* ]]; then
  if [ -z "${HOME:-}" ]; then
    echo "install-desktop.sh: neither XDG_DATA_HOME nor HOME is set" >&2
    exit 1
  fi
  data=$HOME/.local/share
fi
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps
entry=$apps/quaymarrow.desktop
icon=$icons/quaymarrow.png

if $uninstall; then
  [ -z "$folder" ] || usage
  removed=false
  for file in "$entry" "$icon"; do
    if [ -e "$file" ]; then
      rm -f "$file"
      removed=true
    fi
  done
  # Only folders left empty go, and never the data folder itself.
  for dir in "$icons" "$data/icons/hicolor/256x256" "$data/icons/hicolor" "$data/icons" "$apps"; do
    [ -d "$dir" ] && rmdir --ignore-fail-on-non-empty "$dir"
  done
  if $removed; then echo "Quaymarrow removed from $data"; else echo "Quaymarrow was not installed in $data"; fi
  exit 0
fi

# A string value of the entry file: a backslash doubled, a line break, tab or carriage return
# written as \n \t \r, and a leading space as \s, so no folder name can start a line of its own.
string_value() {
  local s=$1 nl=$'\n' tab=$'\t' cr=$'\r'
  s=${s//\\/\\\\}
  s=${s//$nl/\\n}; s=${s//$tab/\\t}; s=${s//$cr/\\r}
  [ "${s:0:1}" = " " ] && s="\\s${s:1}"
  printf '%s' "$s"
}

# An Exec argument goes in double quotes with \ " ` $ escaped by a backslash; the file's
# string rules then apply, and % starts a field code unless doubled.
quote() {
  local s=$1
  s=${s//\\/\\\\}; s=${s//\"/\\\"}; s=${s//\`/\\\`}; s=${s//\$/\\\$}
  s=$(string_value "$s")
  printf '"%s"' "${s//%/%%}"
}

if [ -z "$folder" ] && [ -x "$here/Quaymarrow" ]; then
  folder=$here
fi
if [ -n "$folder" ]; then
  given=$folder
  folder=$(cd "$given" 2>/dev/null && pwd) || { echo "install-desktop.sh: no folder '$given'" >&2; exit 1; }
  if [ ! -x "$folder/Quaymarrow" ] || [ -d "$folder/Quaymarrow" ]; then
    echo "install-desktop.sh: $folder has no Quaymarrow executable: give the folder of an unpacked Linux release" >&2
    exit 1
  fi
  exec_line=$(quote "$folder/Quaymarrow")
  work=$folder
  make_icon() { "$folder/Quaymarrow" --write-icon "$1"; }
else
  root=$(dirname "$here")
  if [ ! -f "$root/Quaymarrow.slnx" ]; then
    echo "install-desktop.sh: not in a release folder nor a clone: give the folder of an unpacked Linux release" >&2
    exit 1
  fi
  dotnet=$(command -v dotnet) || { echo "install-desktop.sh: dotnet is not on the PATH, and a clone starts with dotnet run" >&2; exit 1; }
  project=$root/src/Quaymarrow.Desktop
  exec_line="$(quote "$dotnet") run -c Release --project $(quote "$project")"
  work=$root
  built=$project/bin/Release/net10.0/Quaymarrow.dll
  make_icon() {
    if [ -f "$built" ]; then "$dotnet" "$built" --write-icon "$1"
    else "$dotnet" run -c Release --project "$project" -- --write-icon "$1"; fi
  }
fi

mkdir -p "$apps" "$icons"
make_icon "$icon.new"
mv -f "$icon.new" "$icon"
cat >"$entry.new" <<EOF
[Desktop Entry]
Type=Application
Name=Quaymarrow
GenericName=Squad shooter
Comment=A bright low-poly squad shooter
Exec=$exec_line
Path=$(string_value "$work")
Icon=quaymarrow
Terminal=false
Categories=Game;ActionGame;
StartupWMClass=Quaymarrow
EOF
mv -f "$entry.new" "$entry"
echo "Quaymarrow installed in $data: $entry"
