#!/usr/bin/env bash
# Rebuilds assets/fonts from the OFL font packages: copies the small faces and subsets the
# CJK faces to the characters the tables and the code use. Run from anywhere:
#   bash tools/fonts/subset.sh [--tables DIR]... [--cache DIR]
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
python=/usr/bin/python3

if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "fonttools missing: installing python3-fonttools" >&2
    if [ "$(id -u)" -eq 0 ]; then
        apt-get install -y python3-fonttools >&2 || { apt-get update >&2 && apt-get install -y python3-fonttools >&2; }
    else
        sudo apt-get install -y python3-fonttools >&2
    fi
fi

if ! command -v npm >/dev/null; then
    echo "npm is needed to fetch the font packages (apt-get install -y npm)" >&2
    exit 1
fi

exec "$python" "$here/build_fonts.py" "$@"
